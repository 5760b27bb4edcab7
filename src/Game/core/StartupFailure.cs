using Roomstep.Engine.Content;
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

    /// <summary>The content file behind the error (relative to the content folder), if one of the game's own files is what failed.</summary>
    public string? ContentFile => _content?.Problems.FirstOrDefault()?.File;

    readonly ContentException? _content = Find<ContentException>(error);

    /// <summary>What failed, in the words of the error: for a save entry its key, its file and the problem.</summary>
    public string Detail => UnreadableEntry?.Message ?? _content?.Message ?? $"{Error.GetType().Name}: {Error.Message}";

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

    static SaveStoreException? FindSaveEntry(Exception error) => Find<SaveStoreException>(error);

    static T? Find<T>(Exception? error) where T : Exception => error switch
    {
        null => null,
        T found => found,
        AggregateException all => all.InnerExceptions.Select(Find<T>).FirstOrDefault(found => found is not null),
        _ => Find<T>(error.InnerException),
    };
}
