namespace Roomstep.Engine.Desktop.Window;

/// <summary>A folder as a person reads it in one short line: the home folder as "~", and the middle of a long path left out.</summary>
public static class ShortPath
{
    /// <summary>The longest line, in characters, before the middle folders give way to "…".</summary>
    public const int Longest = 48;

    public static string Of(string path, string home)
    {
        var full = Path.TrimEndingDirectorySeparator(path);
        var homeFolder = Path.TrimEndingDirectorySeparator(home);
        if (homeFolder.Length > 1 && (full == homeFolder || full.StartsWith(homeFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            full = "~" + full[homeFolder.Length..];
        if (full.Length <= Longest) return full;
        // Keeps the first part (~ or the root's first folder) and as many of the last folders as fit.
        var parts = full.Split(Path.DirectorySeparatorChar);
        var head = parts[0].Length > 0 ? parts[0] : Path.DirectorySeparatorChar + parts[1];
        var tail = parts[^1];
        for (var i = parts.Length - 2; i > (parts[0].Length > 0 ? 0 : 1); i--)
        {
            var longer = parts[i] + Path.DirectorySeparatorChar + tail;
            if (head.Length + 3 + longer.Length > Longest) break;
            tail = longer;
        }
        return $"{head}{Path.DirectorySeparatorChar}…{Path.DirectorySeparatorChar}{tail}";
    }
}
