namespace Roomstep.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: <see cref="Awake"/> once when the
/// object first becomes active in a loaded scene, <see cref="OnEnable"/>, <see cref="Start"/> once
/// before the first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every
/// frame, <see cref="OnDisable"/>, and <see cref="OnDestroy"/> when the object is torn down.
/// The stages between them are in Component.LifeCycle.cs.
/// </summary>
public abstract partial class Component
{
    SceneObject? _owner;
    bool _enabled = true;

    // The runner's bookkeeping of where the component stands in its lists; not part of its life stage.
    internal bool InStartQueue;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The engine that runs this component.</summary>
    public GameEngine Engine => SceneObject.Engine;

    /// <summary>The placement of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the per-frame hooks may run; turning it off runs <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.RefreshComponent(this);
        }
    }

    /// <summary>False from the moment the component or its object is destroyed.</summary>
    public bool IsAlive => IsPresent && _owner is { IsAlive: true };

    /// <summary>Alive, enabled, and on an object that is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsEnabledStage && IsAlive;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Fails with an error naming the object when this component has been destroyed.</summary>
    protected void ThrowIfDestroyed()
    {
        if (!IsAlive) throw new ObjectDestroyedException(_owner?.Name ?? GetType().Name);
    }

    internal void Invoke(Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake: Awake(); break;
            case Hook.OnEnable: OnEnable(); break;
            case Hook.Start: Start(); break;
            case Hook.Update: Update(); break;
            case Hook.LateUpdate: LateUpdate(); break;
            case Hook.OnDisable: OnDisable(); break;
            case Hook.OnDestroy: OnDestroy(); break;
        }
    }

    // The per-frame passes call these directly, without the switch above.
    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
}
