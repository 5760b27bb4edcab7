using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Content;

/// <summary>
/// The game's authored content, read from a content folder: scenes at scenes/NAME.json and
/// resources under resources/, addressed by path without extension ("Master/TextMaster",
/// "templates/PrivacyDialog"). Files are read off the main loop; objects are built on it.
/// A resource is loaded once and shared by everyone who loads it afterwards.
/// </summary>
public sealed partial class ContentLibrary
{
    /// <summary>The folder beside the executable that holds the content unless the host names another.</summary>
    public const string DefaultFolderName = "content";

    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Task> _reading = [];
    // What each loaded resource and each scene built names with "$asset", for reloads to follow back.
    readonly Dictionary<string, string[]> _resourceUses = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> _sceneUses = new(StringComparer.Ordinal);
    ContentFolder _folder = new(Path.Combine(AppContext.BaseDirectory, DefaultFolderName));

    internal ContentLibrary(GameEngine engine)
    {
        Engine = engine;
        engine.Scenes.AddSource(new ContentSceneSource(this));
    }

    public GameEngine Engine { get; }

    /// <summary>
    /// The content folder as a full path. Setting it (a relative path counts from the working
    /// directory) forgets every resource loaded from the old one.
    /// </summary>
    public string RootDirectory
    {
        get => _folder.Root;
        set
        {
            _folder = new ContentFolder(value);
            _loaded.Clear();
            _paths.Clear();
            _resourceUses.Clear();
            _sceneUses.Clear();
        }
    }

    internal ContentFolder Folder => _folder;

    /// <summary>The file a resource path names, relative to the content folder ("resources/Master/TextMaster.csv"); null when there is none.</summary>
    public string? ResourceFile(string path) => _folder.Resource(path, out _)?.Name;

    /// <summary>
    /// Completes once every file read begun so far has finished (the loads then resume at the
    /// loop's next step). For hosts and tests that step the loop faster than files arrive.
    /// </summary>
    public Task ReadsFinished =>
        Task.WhenAll(_reading).ContinueWith(_ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>
    /// Loads the resource at <paramref name="path"/> as <typeparamref name="T"/>: a settings asset
    /// (.json with "$type"), a <see cref="Template"/> (.json object tree), a <see cref="TextAsset"/>
    /// (.csv, .txt), a <see cref="Picture"/> (.png) or an <see cref="Audio.AudioClip"/> (.wav, .ogg). Null when there is no such resource or it is
    /// not a <typeparamref name="T"/>; fails with <see cref="ContentException"/> when the file or a
    /// resource it names is broken, and with <see cref="ArgumentException"/> for a path that would
    /// leave the content folder.
    /// </summary>
    public Task<T?> LoadAsync<T>(string path) where T : class => Engine.StartFlow(() => Load<T>(path));

    async Task<T?> Load<T>(string path) where T : class
    {
        if (ContentFolder.PathProblem(path) is { } problem) throw new ArgumentException($"Refused: {problem}.", nameof(path));
        if (_loaded.TryGetValue(path, out var known)) return known as T;
        var folder = _folder;
        var loaded = _loaded.Keys.ToHashSet(StringComparer.Ordinal);
        var read = await OffLoop(() =>
            folder.Resource(path, out var ambiguity) is { } file ? ContentBatch.Read(folder, file, loaded, ambiguity) : null);
        if (read is null) return null;
        Build(read, folder).Lookup(path, out var built);
        // A load of the same path that finished first has already given everyone its instance.
        return (folder == _folder ? _loaded.GetValueOrDefault(path) : built) as T;
    }

    /// <summary>Whether a resource file exists at <paramref name="path"/> (false for a path outside the folder).</summary>
    public bool Exists(string path) => ContentFolder.PathProblem(path) is null && _folder.Resource(path, out _) is not null;

    /// <summary>The path a loaded resource came from (for a template also its prototype); null for anything else.</summary>
    public string? PathOf(object asset) => _paths.GetValueOrDefault(asset);

    internal object? Loaded(string path) => _loaded.GetValueOrDefault(path);

    /// <summary>Builds a scene file's objects into <paramref name="scene"/>, which is still loading.</summary>
    /// <param name="rules">Whole-folder rules the scene must also pass (a reload checks what it builds); none for a plain load.</param>
    /// <param name="overFrames">Build a stage a frame (<see cref="ContentBatch.BuildInStages"/>) rather than all in the frame the read ends.</param>
    internal Task BuildSceneAsync(string sceneName, Scene scene, IReadOnlyList<IContentRule>? rules = null, bool overFrames = false) =>
        Engine.StartFlow(() => BuildScene(sceneName, scene, rules ?? [], overFrames));

    async Task BuildScene(string sceneName, Scene scene, IReadOnlyList<IContentRule> rules, bool overFrames)
    {
        var folder = _folder;
        var loaded = _loaded.Keys.ToHashSet(StringComparer.Ordinal);
        var read = await OffLoop(() => folder.Scene(sceneName) is { } file ? ContentBatch.Read(folder, file, loaded) : null);
        if (read is null) throw new SceneNotFoundException(sceneName);
        var batch = new ContentBatch(this, read.Documents, read.Problems, useLoaded: true);
        if (overFrames)
            foreach (var _ in batch.BuildInStages()) await Engine.Flows.Frames(1);
        else batch.Build();
        foreach (var root in Keep(batch, read, folder, rules).SceneRoots(read.Start)) root.MoveToScene(scene, keepWorldPlacement: false);
    }

    /// <summary>Builds what was read from <paramref name="folder"/>; keeps its resources unless the folder changed meanwhile.</summary>
    /// <param name="replaced">Resource paths this batch reads anew: the copies loaded before stand for nothing.</param>
    ContentBatch Build(ContentReading read, ContentFolder folder, IReadOnlyList<IContentRule>? rules = null, IReadOnlySet<string>? replaced = null)
    {
        var batch = new ContentBatch(this, read.Documents, read.Problems, useLoaded: true, replaced);
        batch.Build();
        return Keep(batch, read, folder, rules, replaced);
    }

    /// <summary>Checks a built batch and keeps its resources unless the folder changed meanwhile.</summary>
    ContentBatch Keep(ContentBatch batch, ContentReading read, ContentFolder folder, IReadOnlyList<IContentRule>? rules, IReadOnlySet<string>? replaced = null)
    {
        if (rules is { Count: > 0 }) batch.Check(rules);
        if (batch.Problems is { Count: > 0 } found) throw new ContentException(found);
        if (folder != _folder) return batch;
        foreach (var path in replaced ?? new HashSet<string>())
        {
            _loaded.Remove(path);
            _resourceUses.Remove(path);
        }
        foreach (var (path, asset) in batch.Resources)
        {
            if (!_loaded.TryAdd(path, asset)) continue;
            _paths[asset] = path;
            if (asset is Template template) _paths[template.Prototype] = path;
        }
        foreach (var document in read.Documents) RememberUses(document);
        return batch;
    }

    /// <summary>
    /// Reads files on the thread pool; the flow resumes on the loop, where objects are built, at the
    /// first <c>finished file work</c> step after the read finished, like the save store's operations:
    /// just before the scene step, where a scene's load can complete at once.
    /// </summary>
    async Task<TResult> OffLoop<TResult>(Func<TResult> read)
    {
        var resume = Engine.FileWork.ResumeOnLoop();
        var reading = Task.Run(read);
        _reading.Add(reading);
        try
        {
            await ((Task)reading).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await resume;
            return await reading;
        }
        finally { _reading.Remove(reading); }
    }
}
