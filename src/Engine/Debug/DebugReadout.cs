namespace Roomstep.Engine.Debug;

/// <summary>A read-only line of the debug panel: a name and a text read afresh each time the panel shows it.</summary>
public sealed record DebugReadout(string Name, Func<string> Read);
