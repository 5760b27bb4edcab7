using System.Diagnostics.CodeAnalysis;
namespace Roomstep.Engine.Objects;

public sealed partial class SceneObject
{
    /// <summary>Attaches a new component; on an object active in a loaded scene its awake and enable hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component of a type known at run time (content files name types).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Content.ContentTypeList.KeptMembers)]
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type that can be created.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first alive component of type <typeparamref name="T"/>, in attachment order.</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in _components)
            if (component is T match && component.IsPresent) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every alive component of type <typeparamref name="T"/> on this object, in attachment order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        ThrowIfDestroyed();
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && component.IsPresent) found.Add(match);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        foreach (var item in SelfAndDescendants())
        {
            if (!item.IsAlive || (!includeInactive && !item.ActiveInHierarchy)) continue;
            if (item.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. SelfAndDescendants()
            .Where(o => o.IsAlive && (includeInactive || o.ActiveInHierarchy))
            .SelectMany(o => o.GetComponents<T>())];
}

public sealed partial class SceneObject
{
    /// <summary>Detaches one component: absent at once, its disabled and destroyed hooks run at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (!component.IsPresent || !_components.Contains(component)) return;
        Engine.Runner.QueueRemoval(component, component.TakeOutOfPlay());
    }

    /// <summary>
    /// Takes a component off an object that has never been in play (a template's copy as its file is
    /// read), at once and without hooks, as if the copy had been made without it.
    /// </summary>
    internal void DropUnplayed(Component component)
    {
        if (component.Stage != Component.LifeStage.Attached) throw new InvalidOperationException("only a component that has never been in play can be dropped");
        _components.Remove(component);
    }

    /// <summary>A new component of <paramref name="type"/> in the place of <paramref name="replaced"/>, which is dropped as by <see cref="DropUnplayed"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Content.ContentTypeList.KeptMembers)]
    internal Component ReplaceUnplayed(Component replaced, Type type)
    {
        var index = _components.IndexOf(replaced);
        var component = (Component)Activator.CreateInstance(type)!;
        DropUnplayed(replaced);
        component.Attach(this);
        _components.Insert(index, component);
        RefreshComponent(component);
        return component;
    }

    internal void TeardownComponent(Component component, Component.LifeStage before)
    {
        component.RunTeardownDisable(before);
        component.RunTeardownDestroy(before);
        _components.Remove(component);
    }
}
