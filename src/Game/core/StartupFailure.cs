using Roomstep.Engine.Save;

/// <summary>
/// Why the game's start-up stopped, as the failure screen tells it: the error, and the save entry
/// that could not be read when that is what stopped it.
/// </summary>
sealed class StartupFailure(Exception error)
{
    const string SetAsideSuffix = ".broken-";

    public Exception Error { get; } = error;

    /// <summary>The unreadable save entry behind the error, if a save entry is what failed.</summary>
    public SaveStoreException? UnreadableEntry { get; } = FindSaveEntry(error);

    /// <summary>What failed, in the words of the error: for a save entry its key, its file and the problem.</summary>
    public string Detail => UnreadableEntry?.Message ?? $"{Error.GetType().Name}: {Error.Message}";

    /// <summary>
    /// Moves whatever stands at the unreadable entry's path (a file, a link or a folder) out of the
    /// store's way, renamed beside it with the first free ".broken-N" suffix, so that the next start
    /// begins without it and the old data is kept. Returns the new path, or null when nothing is
    /// there (nothing to set aside).
    /// </summary>
    public string? SetAsideUnreadableEntry()
    {
        if (UnreadableEntry is not { FilePath: var path }) return null;
        // A rename moves a link itself, never what it points to.
        var isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path)) return null;
        for (var n = 1; ; n++)
        {
            var aside = path + SetAsideSuffix + n;
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            if (isFolder) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
    }

    static SaveStoreException? FindSaveEntry(Exception? error) => error switch
    {
        null => null,
        SaveStoreException entry => entry,
        AggregateException all => all.InnerExceptions.Select(FindSaveEntry).FirstOrDefault(found => found is not null),
        _ => FindSaveEntry(error.InnerException),
    };
}
