using System.Text;

namespace Roomstep.Engine.Save;

/// <summary>
/// Turns a save key into the path of its file: the file is named by the key, directly inside the
/// save folder. Keys that could name anything else are refused.
/// </summary>
static class SaveKey
{
    /// <summary>Names that begin with a dot are the store's own working files (see <see cref="SaveFiles"/>).</summary>
    internal const char ReservedFirstChar = '.';

    /// <summary>
    /// The longest file name, in UTF-8 bytes, of the usual file systems (ext4, XFS, Btrfs, tmpfs, APFS;
    /// NTFS counts 255 UTF-16 units, which are never more than the UTF-8 bytes).
    /// </summary>
    const int MaxFileNameBytes = 255;

    /// <summary>The longest key in UTF-8 bytes: the name of its temporary file must fit as well.</summary>
    internal static readonly int MaxKeyBytes = MaxFileNameBytes - SaveFiles.TempNameExtraBytes;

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
        var bytes = Encoding.UTF8.GetByteCount(key);
        if (bytes > MaxKeyBytes)
            return $"it is {bytes} bytes long in UTF-8, and with the store's temporary name a key may be at most {MaxKeyBytes}";
        if (Path.IsPathRooted(key)) return "it is an absolute path";
        return null;
    }
}
