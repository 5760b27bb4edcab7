namespace Roomstep.Engine.Loop;

/// <summary>One named step of the frame: <see cref="GameEngine.Frame"/> runs them in order.</summary>
public sealed record FrameStep(string Name, Action Run);
