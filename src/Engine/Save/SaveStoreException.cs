namespace Roomstep.Engine.Save;

/// <summary>A save entry that is missing or cannot be read back; names the key and the file.</summary>
public sealed class SaveStoreException(string key, string filePath, string problem, Exception? inner = null)
    : Exception($"Save entry \"{key}\" ({filePath}) {problem}", inner)
{
    public string Key { get; } = key;

    public string FilePath { get; } = filePath;

    /// <summary>What stands at the entry's path when it is no file (a folder, a named pipe, a device); null when the file is what is wrong.</summary>
    public PathKind? StandsInstead { get; init; }

    /// <summary>True when the file is larger than any entry may be (<see cref="SaveStore.MaxEntryBytes"/>).</summary>
    public bool TooLarge { get; init; }
}
