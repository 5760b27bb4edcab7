namespace Roomstep.Engine.Save;

/// <summary>
/// Turns a save key into the path of its file: the file is named by the key, directly inside the
/// save folder. Keys that could name anything else are refused.
/// </summary>
static class SaveKey
{
    /// <summary>Names that begin with a dot are the store's own working files (see <see cref="SaveFiles"/>).</summary>
    internal const char ReservedFirstChar = '.';

    internal static string PathOf(string folder, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Problem(key) is { } problem)
            throw new ArgumentException($"Save key \"{key}\" is refused: {problem}.", nameof(key));
        var path = Path.GetFullPath(Path.Combine(folder, key));
        // Whatever the platform makes of the name, the file must sit directly in the folder.
        if (!string.Equals(Path.GetDirectoryName(path), Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException($"Save key \"{key}\" is refused: it would resolve outside the save folder.", nameof(key));
        return path;
    }

    static string? Problem(string key)
    {
        if (key.Length == 0) return "it is empty";
        if (key.Contains('/') || key.Contains('\\')) return "it holds a path separator";
        if (key is "." or "..") return "it names a folder, not an entry";
        if (key[0] == ReservedFirstChar) return "names beginning with a dot are kept for the store's own files";
        if (key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key.Any(char.IsControl)) return "it holds a character a file name cannot hold";
        if (Path.IsPathRooted(key)) return "it is an absolute path";
        return null;
    }
}
