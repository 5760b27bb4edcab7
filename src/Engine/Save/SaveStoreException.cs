namespace Roomstep.Engine.Save;

/// <summary>A save entry that is missing or cannot be read back; names the key and the file.</summary>
public sealed class SaveStoreException(string key, string filePath, string problem, Exception? inner = null)
    : Exception($"Save entry \"{key}\" ({filePath}) {problem}", inner)
{
    public string Key { get; } = key;

    public string FilePath { get; } = filePath;
}
