using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Scenes;

/// <summary>A named set of root objects, loaded and unloaded as one.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = [];

    internal Scene(GameEngine engine, string name, int handle)
    {
        Engine = engine;
        Name = name;
        Handle = handle;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>Unique per load: loading the same scene again gives a new handle.</summary>
    public int Handle { get; }

    public SceneState State { get; internal set; } = SceneState.Loading;

    /// <summary>The load has completed and no unload has been asked for.</summary>
    public bool IsLoaded => State == SceneState.Loaded;

    /// <summary>Alive root objects, in the order they joined the scene.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots.Where(r => r.IsAlive).ToList();

    /// <summary>Creates an active root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        if (State is SceneState.Unloading or SceneState.Unloaded)
            throw new InvalidOperationException($"The scene \"{Name}\" is being unloaded; no object can be added to it.");
        var created = new SceneObject(Engine, name);
        created.MoveToScene(this);
        return created;
    }

    /// <summary>The first alive object at a path of names from a root down, such as "Canvas/Start".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (!root.IsAlive || root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every alive object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects() =>
        _roots.ToArray().Where(r => r.IsAlive).SelectMany(r => r.SelfAndDescendants()).Where(o => o.IsAlive);

    /// <summary>Adds the objects <see cref="AllObjects"/> lists to <paramref name="into"/>, in its order, with no enumerator to allocate.</summary>
    internal void AddAllObjects(List<SceneObject> into)
    {
        foreach (var root in _roots)
            if (root.IsAlive) root.AddAliveSelfAndDescendants(into);
    }

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal IReadOnlyList<SceneObject> RootsIncludingDead => _roots;

    public override string ToString() => Name;
}

public enum SceneState { Loading, Loaded, Unloading, Unloaded }
