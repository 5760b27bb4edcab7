using System.Collections.Concurrent;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Content;

/// <summary>
/// Watches the content folder while the game runs and reloads what changed (see
/// <see cref="ContentReloader"/>). The file system's events arrive on pool threads and only queue
/// the path; once a frame the loop takes the queue, and a file is reloaded once it has been quiet for
/// <see cref="QuietSeconds"/> of the loop's unscaled time, since editors write a file in several steps
/// (a truncation, writes, a rename over it). One reload runs at a time; files changed meanwhile wait.
/// </summary>
public sealed class ContentWatch : IFrameSystem, IDisposable
{
    /// <summary>How long a changed file must stay untouched before it is read again.</summary>
    public const double QuietSeconds = 0.2;

    readonly GameEngine _engine;
    readonly ContentFolder _folder;
    readonly FileSystemWatcher _watcher;
    readonly ConcurrentQueue<string> _changed = new();
    // Full path to the unscaled time of its last change seen on the loop.
    readonly Dictionary<string, double> _settling = new(StringComparer.Ordinal);
    volatile bool _overflowed;
    Task? _reloading;

    internal ContentWatch(GameEngine engine, ContentFolder folder, IReadOnlyList<IContentRule> rules)
    {
        _engine = engine;
        _folder = folder;
        Reloader = new ContentReloader(engine, rules);
        _watcher = new FileSystemWatcher(folder.Root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
            InternalBufferSize = 64 * 1024,
        };
        _watcher.Changed += (_, e) => _changed.Enqueue(e.FullPath);
        _watcher.Created += (_, e) => _changed.Enqueue(e.FullPath);
        _watcher.Deleted += (_, e) => _changed.Enqueue(e.FullPath);
        _watcher.Renamed += (_, e) =>
        {
            _changed.Enqueue(e.OldFullPath);
            _changed.Enqueue(e.FullPath);
        };
        _watcher.Error += (_, _) => _overflowed = true;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>The folder watched, as a full path.</summary>
    public string Root => _folder.Root;

    /// <summary>What the reloads found; its problems stay on screen until their files check.</summary>
    public ContentReloader Reloader { get; }

    /// <summary>
    /// While this says so (a scene change of the game's own is running) no reload starts: a scene put
    /// back in place in the middle of a change would be unloaded or shown by the wrong side.
    /// </summary>
    public Func<bool>? HoldWhile { get; set; }

    /// <summary>Takes the changes the file system reported, and starts the reload of those that have settled.</summary>
    public void Tick()
    {
        var now = _engine.Time.UnscaledTime;
        while (_changed.TryDequeue(out var path))
            if (_folder.FileAt(path) is not null) _settling[path] = now;
        if (_overflowed)
        {
            _overflowed = false;
            _engine.Log.Write($"Content watch: more changes came at once than the system reports; save the file again to reload it ({Root})", LogLevel.Warning);
        }
        if (_settling.Count == 0 || _reloading is { IsCompleted: false } || HoldWhile?.Invoke() == true) return;
        var settled = _settling.Where(s => now - s.Value >= QuietSeconds).Select(s => s.Key).ToList();
        if (settled.Count == 0) return;
        foreach (var path in settled) _settling.Remove(path);
        var files = settled.Select(_folder.FileAt).OfType<ContentFile>().ToList();
        _reloading = _engine.StartFlow(() => Reloader.ReloadAsync(files));
    }

    /// <summary>True while files have changed that are not reloaded yet, or a reload runs.</summary>
    public bool IsBusy => !_changed.IsEmpty || _settling.Count > 0 || _reloading is { IsCompleted: false };

    public void Dispose() => _watcher.Dispose();
}
