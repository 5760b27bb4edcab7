namespace Roomstep.Engine.Scripting;

/// <summary>One line of a script: its verb, its arguments, and where it stands in its file.</summary>
public sealed record ScriptCommand(string File, int Line, string Verb, IReadOnlyList<string> Arguments)
{
    /// <summary>"FILE:LINE: verb args", the way errors name a line.</summary>
    public string Where => $"{File}:{Line}: {Verb}{(Arguments.Count > 0 ? " " + string.Join(' ', Arguments) : "")}";
}

/// <summary>A script file that cannot be run as written.</summary>
public sealed class ScriptFormatException(string message) : FormatException(message);
