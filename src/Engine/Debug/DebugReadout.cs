namespace Roomstep.Engine.Debug;

/// <summary>
/// A read-only part of the debug panel: a name and a text read afresh each time the panel shows it.
/// With <paramref name="ScrollLines"/> above 0 the text is a list, one item a line, shown that many
/// lines at a time in a box of its own that scrolls; otherwise it is a line of the panel's info text.
/// </summary>
public sealed record DebugReadout(string Name, Func<string> Read, int ScrollLines = 0);
