using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Objects;

/// <summary>
/// A named object in a scene: a transform, children, and components in attachment order.
/// Destroying it makes it absent at once; its hooks are torn down at the end of the frame.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    CancellationTokenSource? _destroyed;
    bool _activeSelf = true;
    bool _dead;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    /// <summary>A label for searches, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null while it is detached (being built or copied).</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>False from the moment <see cref="Destroy"/> is called on it or an ancestor.</summary>
    public bool IsAlive => !_dead;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>In a scene whose load has completed, so its components' hooks run.</summary>
    internal bool InLoadedScene => !_dead && Scene is { IsLoaded: true };

    /// <summary>
    /// True for the stand-in of a template's slot: what a placement binds takes its place, so the
    /// stand-in's own components say nothing about what the template's fields will reach.
    /// </summary>
    internal bool IsSlotStandIn { get; init; }

    /// <summary>Fires when the object is destroyed; subscriptions and flows tied to it end then.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            _destroyed ??= new CancellationTokenSource();
            if (_dead) _destroyed.Cancel();
            return _destroyed.Token;
        }
    }

    /// <summary>Names from the root down to this object, joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>Moves the object out of the way of scene unloads: it joins the scene that is never unloaded.</summary>
    public void KeepAlive()
    {
        ThrowIfDestroyed();
        Engine.Scenes.MoveToKeepAlive(this);
    }

    /// <summary>Makes the object and its children absent now; their disabled and destroyed hooks run at the end of the frame.</summary>
    public void Destroy()
    {
        if (_dead) return;
        MarkDead();
        Engine.Runner.QueueTeardown(this);
    }

    public override string ToString() => Path;

    void MarkDead()
    {
        _dead = true;
        foreach (var component in _components) Engine.Runner.Unregister(component);
        foreach (var child in _children) child.MarkDead();
    }

    internal void ThrowIfDestroyed()
    {
        if (_dead) throw new ObjectDestroyedException(Name);
    }

    /// <summary>
    /// Runs disabled hooks, then destroyed hooks, over the subtree; then ends its subscriptions.
    /// Components removed before are left to their own teardown.
    /// </summary>
    internal void Teardown()
    {
        var ending = new List<(Component Component, Component.LifeStage Before)>(_components.Count);
        foreach (var component in _components)
        {
            if (!component.IsPresent) continue;
            var before = component.TakeOutOfPlay();
            ending.Add((component, before));
            component.RunTeardownDisable(before);
        }
        foreach (var child in _children.ToArray()) child.Teardown();
        foreach (var (component, before) in ending) component.RunTeardownDestroy(before);
        EndSubscriptions();
        if (Parent is { } parent) parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
    }

    /// <summary>
    /// Fires the destroy token. A callback that throws is logged; it must not stop the teardown of
    /// the objects after this one, nor escape the frame.
    /// </summary>
    void EndSubscriptions()
    {
        try { _destroyed?.Cancel(); }
        catch (AggregateException errors)
        {
            foreach (var error in errors.InnerExceptions) Engine.Log.WriteUnhandled(error);
        }
    }
}
