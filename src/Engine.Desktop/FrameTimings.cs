namespace Roomstep.Engine.Desktop;

/// <summary>Where one frame's time went: the engine's step, and drawing up to and including the buffer swap.</summary>
public readonly record struct FrameTimings(TimeSpan Engine, TimeSpan Drawing);
