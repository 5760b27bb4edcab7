namespace Roomstep.Engine.Save;

/// <summary>The save folder cannot hold entries, as something other than a folder stands at its path; names the folder.</summary>
public sealed class SaveFolderException(string folderPath, string problem, Exception? inner = null)
    : Exception($"Save folder {folderPath} {problem}", inner)
{
    public string FolderPath { get; } = folderPath;

    /// <summary>What stands at the folder's path instead (a file, a device); null when the folder could not be looked at.</summary>
    public PathKind? StandsInstead { get; init; }
}
