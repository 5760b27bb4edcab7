using Roomstep.Engine.Content;
using Roomstep.Engine.Save;
using Roomstep.Engine.Scenes;

/// <summary>
/// Why the game's start-up stopped, as the failure screen tells it: the error, and what stands in
/// the way when that is a save entry that cannot be read, a save folder that cannot be used, or a
/// file of the game's own.
/// </summary>
sealed class StartupFailure(Exception error)
{
    const string SetAsideSuffix = ".broken-";

    public Exception Error { get; } = error;

    /// <summary>The unreadable save entry behind the error, if a save entry is what failed.</summary>
    public SaveStoreException? UnreadableEntry { get; } = Find<SaveStoreException>(error);

    /// <summary>The unusable save folder behind the error, if the folder itself is what failed.</summary>
    public SaveFolderException? UnusableFolder { get; } = Find<SaveFolderException>(error);

    /// <summary>The set-aside that failed, if that is what stopped a retry.</summary>
    public SetAsideException? NotSetAside { get; } = Find<SetAsideException>(error);

    /// <summary>The content file behind the error (relative to the content folder), if one of the game's own files is what failed.</summary>
    public string? ContentFile =>
        _content?.Problems.FirstOrDefault()?.File ?? (_missingScene is { SceneName: var scene } ? $"scenes/{scene}.json" : null);

    /// <summary>
    /// A missing or broken file of the game's own stopped the start: trying again cannot mend it, so
    /// the run ends with exit code 1 once the failure has been shown.
    /// </summary>
    public bool EndsTheRun => ContentFile is not null;

    readonly ContentException? _content = Find<ContentException>(error);
    readonly SceneNotFoundException? _missingScene = Find<SceneNotFoundException>(error);

    /// <summary>What failed, in the words of the error: for a save entry its key, its file and the problem.</summary>
    public string Detail => Named?.Message ?? $"{Error.GetType().Name}: {Error.Message}";

    Exception? Named => (Exception?)UnreadableEntry ?? (Exception?)UnusableFolder ?? (Exception?)NotSetAside ?? (Exception?)_content ?? _missingScene;

    /// <summary>Whether <see cref="SetAside"/> has something to move: an unreadable entry, or what stands where the save folder belongs.</summary>
    public bool CanSetAside => InTheWay is not null;

    /// <summary>
    /// The path of what stands in the store's way and may be moved: the unreadable entry, or what
    /// stands where the folder belongs, unless that is a device node: it belongs to the system, not
    /// to the game (renaming <c>/dev/null</c> would break the system); a link to one is moved as a link.
    /// </summary>
    string? InTheWay => UnreadableEntry?.FilePath ?? (UnusableFolder is { StandsInstead: { } kind, FolderPath: var folder }
        && (kind != PathKind.Device || new FileInfo(folder).LinkTarget is not null) ? folder : null);

    /// <summary>
    /// Moves whatever stands in the store's way (a file, a link, a folder, a named pipe, a device
    /// node) out of it, renamed beside it with the first free ".broken-N" suffix, so that the next
    /// start begins without it and the old data is kept. Returns the new path, or null when nothing
    /// is there (nothing to set aside). Fails with <see cref="SetAsideException"/> when the system
    /// refuses the rename.
    /// </summary>
    public string? SetAside()
    {
        if (InTheWay is not { } path) return null;
        // A rename moves a link itself, never what it points to; a pipe or a device is never opened.
        var isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path)) return null;
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = path + SetAsideSuffix + n;
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                if (isFolder) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new SetAsideException(path, error);
        }
    }

    static T? Find<T>(Exception? error) where T : Exception => error switch
    {
        null => null,
        T found => found,
        AggregateException all => all.InnerExceptions.Select(Find<T>).FirstOrDefault(found => found is not null),
        _ => Find<T>(error.InnerException),
    };
}
