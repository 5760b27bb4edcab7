using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Scenes;

/// <summary>
/// Loads scenes additively and unloads them; loads and unloads complete on a later frame, at the
/// scene-operations step of the loop. Keeps the active scene and the scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept alive across scene changes.</summary>
    public const string KeepAliveSceneName = "KeepAlive";

    readonly GameEngine _engine;
    readonly List<ISceneSource> _sources = [];
    readonly List<Scene> _loaded = [];
    readonly List<(long Frame, Action Complete)> _pending = [];
    int _nextHandle = 1;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        KeepAliveScene = new Scene(engine, KeepAliveSceneName, 0) { State = SceneState.Loaded };
        _sources.Add(Registry);
    }

    /// <summary>
    /// Scenes built in code; further sources (content files) are added with <see cref="AddSource"/>.
    /// A name is built by the first source that knows it, so a scene built in code stands in for a file of the same name.
    /// </summary>
    public SceneRegistry Registry { get; } = new();

    public Scene KeepAliveScene { get; }

    /// <summary>The scene new objects go to; null until a scene is loaded or after the active one is unloaded with none left.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised when another scene becomes the active one.</summary>
    public event Action<Scene?>? ActiveSceneChanged;

    /// <summary>Loaded scenes in load order, the keep-alive scene left out.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Where an object goes when it is created or moved to the root without a scene of its own.</summary>
    internal Scene SceneForNewObjects => ActiveScene ?? KeepAliveScene;

    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>Every scene name some source can build.</summary>
    public IEnumerable<string> AvailableSceneNames => _sources.SelectMany(s => s.SceneNames).Distinct();

    public bool Exists(string sceneName) => _sources.Any(s => s.Contains(sceneName));

    /// <summary>The loaded scene named so, first in load order; null when none is.</summary>
    public Scene? GetSceneByName(string sceneName) => _loaded.FirstOrDefault(s => s.Name == sceneName);

    /// <summary>Creates a root object in the active scene (or the keep-alive scene when none is active).</summary>
    public SceneObject CreateObject(string name) => SceneForNewObjects.CreateObject(name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeepAliveScene)
            throw new InvalidOperationException($"The scene \"{scene.Name}\" is not loaded and cannot be made active.");
        if (ActiveScene == scene) return;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(scene);
    }

    /// <summary>
    /// Loads a scene beside those already loaded. The returned task completes on a later frame, once
    /// the scene's objects are awake: at the scene step of the first frame after the call in which the
    /// scene is built. It fails with <see cref="SceneNotFoundException"/> for an unknown name.
    /// </summary>
    public Task<Scene> LoadAsync(string sceneName) => _engine.StartFlow(() => Load(sceneName, null));

    /// <summary>
    /// Loads a scene as <see cref="LoadAsync(string)"/> does, but holds it once it is built: its file is
    /// read and its objects made while the scenes already loaded run on, and none of them wakes before
    /// <paramref name="wake"/> has completed; the load then completes at the next frame's scene step. A
    /// scene change builds the next scene so while its cover fades in, a stage a frame, and no single
    /// frame then both builds a scene and wakes it. Meanwhile its components' code is compiled, a few methods a frame
    /// (<see cref="SceneWarming"/>). When <paramref name="wake"/> fails or is cancelled the built scene
    /// is dropped, unseen, and the task fails alike.
    /// </summary>
    public Task<Scene> LoadAsync(string sceneName, Task wake) => _engine.StartFlow(() => Load(sceneName, wake));

    async Task<Scene> Load(string sceneName, Task? wake)
    {
        var requested = _engine.Time.FrameCount;
        var source = _sources.FirstOrDefault(s => s.Contains(sceneName));
        var scene = new Scene(_engine, sceneName, _nextHandle++);
        if (source is null)
        {
            await SceneStepAfter(requested);
            throw new SceneNotFoundException(sceneName);
        }
        try
        {
            await source.BuildAsync(sceneName, scene, overFrames: wake is not null);
            if (wake is not null)
            {
                SceneWarming.Warm(_engine, scene, wake).Forget();
                await wake;
                requested = _engine.Time.FrameCount;
            }
        }
        catch
        {
            Drop(scene);
            throw;
        }
        // A scene whose file was read between two frames is built just before the next scene step and completes in it.
        await SceneStepAfter(requested);
        scene.State = SceneState.Loaded;
        _loaded.Add(scene);
        if (ActiveScene is null) SetActiveScene(scene);
        foreach (var root in scene.RootsIncludingDead.ToArray()) root.RefreshHierarchy();
        return scene;
    }

    /// <summary>
    /// Puts a fresh copy of the loaded scene <paramref name="old"/>, made by <paramref name="build"/>, in
    /// its place: the old copy runs on until the new one is built; then it is unloaded, and at the next
    /// frame's scene step (its objects torn down, their colliders gone) the new copy completes in its
    /// place in the load order, active when the old one was. When the build fails the old copy stays and
    /// the error goes to the awaiter; when the old copy was unloaded meanwhile the new one is dropped and
    /// the task completes with null.
    /// </summary>
    internal Task<Scene?> ReloadAsync(Scene old, Func<Scene, Task> build) => _engine.StartFlow(() => Reload(old, build));

    async Task<Scene?> Reload(Scene old, Func<Scene, Task> build)
    {
        var scene = new Scene(_engine, old.Name, _nextHandle++);
        try
        {
            await build(scene);
        }
        catch
        {
            Drop(scene);
            throw;
        }
        if (!old.IsLoaded)
        {
            Drop(scene);
            return null;
        }
        var wasActive = ActiveScene == old;
        var place = _loaded.IndexOf(old);
        await UnloadAsync(old);
        scene.State = SceneState.Loaded;
        _loaded.Insert(Math.Min(place, _loaded.Count), scene);
        if (wasActive || ActiveScene is null) SetActiveScene(scene);
        foreach (var root in scene.RootsIncludingDead.ToArray()) root.RefreshHierarchy();
        return scene;
    }

    /// <summary>Ends a scene whose load never completed: whatever was built of it goes, none of it ever awake.</summary>
    static void Drop(Scene scene)
    {
        scene.State = SceneState.Unloaded;
        foreach (var root in scene.RootsIncludingDead.ToArray()) root.Destroy();
    }

    /// <summary>
    /// Unloads a scene: its objects are absent at once, torn down at the end of this frame, and the
    /// returned task completes on a later frame.
    /// </summary>
    public Task UnloadAsync(Scene scene)
    {
        if (scene == KeepAliveScene) throw new InvalidOperationException("The keep-alive scene is never unloaded.");
        if (!scene.IsLoaded) throw new InvalidOperationException($"The scene \"{scene.Name}\" is not loaded.");
        scene.State = SceneState.Unloading;
        _loaded.Remove(scene);
        foreach (var root in scene.RootsIncludingDead.ToArray()) root.Destroy();
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.FirstOrDefault();
            ActiveSceneChanged?.Invoke(ActiveScene);
        }
        return _engine.StartFlow(() => UnloadCompletion(scene));
    }

    async Task UnloadCompletion(Scene scene)
    {
        await SceneStepAfter(_engine.Time.FrameCount);
        scene.State = SceneState.Unloaded;
    }

    internal void MoveToKeepAlive(SceneObject sceneObject)
    {
        if (sceneObject.Parent is not null)
            throw new InvalidOperationException($"Only a root object can be kept alive; \"{sceneObject.Path}\" has a parent.");
        sceneObject.MoveToScene(KeepAliveScene);
    }

    /// <summary>The loaded scenes in load order, then the keep-alive scene: where searches look.</summary>
    public IEnumerable<Scene> SearchOrder => _loaded.Append(KeepAliveScene);

    /// <summary>Every alive object of the loaded scenes and the keep-alive scene.</summary>
    public IEnumerable<SceneObject> AllObjects() => SearchOrder.ToArray().SelectMany(s => s.AllObjects());

    /// <summary>
    /// Adds the objects <see cref="AllObjects"/> lists to <paramref name="into"/>, in its order: for code
    /// that walks them every frame, as a list it keeps costs no allocation once it has grown.
    /// </summary>
    internal void AddAllObjects(List<SceneObject> into)
    {
        foreach (var scene in _loaded) scene.AddAllObjects(into);
        KeepAliveScene.AddAllObjects(into);
    }

    /// <summary>The first active and enabled component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var sceneObject in AllObjects())
        {
            if (!sceneObject.ActiveInHierarchy) continue;
            foreach (var component in sceneObject.Components)
                if (component is T match && component.IsActiveAndEnabled) return match;
        }
        return null;
    }

    /// <summary>Every active and enabled component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public List<T> FindAll<T>() where T : class =>
        [.. AllObjects().Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.Components)
            .Where(c => c.IsActiveAndEnabled)
            .OfType<T>()];

    /// <summary>The first active object carrying <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>
    /// The first active object at <paramref name="path"/>: names from a root down ("Canvas/Start"), or a
    /// bare name, which matches the first active object of that name at any depth.
    /// </summary>
    public SceneObject? FindObject(string path)
    {
        if (!path.Contains('/'))
            return AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == path);
        foreach (var scene in SearchOrder)
            if (scene.Find(path) is { ActiveInHierarchy: true } found) return found;
        return null;
    }

    /// <summary>Completes the loads and unloads that were waiting for this frame's scene step.</summary>
    internal void CompletePending()
    {
        // Most frames have nothing pending, and the search below allocates: skip it then.
        if (_pending.Count > 0) CompleteDue(_engine.Time.FrameCount);
    }

    void CompleteDue(long frame)
    {
        var due = _pending.Where(p => p.Frame < frame).ToArray();
        if (due.Length == 0) return;
        _pending.RemoveAll(p => p.Frame < frame);
        foreach (var (_, complete) in due) complete();
    }

    /// <summary>
    /// Completes at the scene step of the first frame after <paramref name="frame"/>: in this frame's, when
    /// called before it completes what is due; the awaiting operation resumes inside that step.
    /// </summary>
    Task SceneStepAfter(long frame)
    {
        var done = new TaskCompletionSource();
        _pending.Add((frame, done.SetResult));
        return done.Task;
    }
}
