using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Objects;

public sealed partial class SceneObject
{
    /// <summary>Creates an active child object.</summary>
    public SceneObject CreateChild(string name)
    {
        ThrowIfDestroyed();
        var child = new SceneObject(Engine, name);
        child.SetParent(this);
        return child;
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/>, or to the root of its scene when null.
    /// With <paramref name="keepWorldPlacement"/> the world position and rotation stay as they are.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        ThrowIfDestroyed();
        if (parent is null) { MoveToScene(Scene ?? Engine.Scenes.SceneForNewObjects, keepWorldPlacement); return; }
        parent.ThrowIfDestroyed();
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot be placed under its own descendant \"{parent.Name}\".");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Detach();
        Parent = parent;
        parent._children.Add(this);
        SetSceneRecursive(parent.Scene);
        if (keepWorldPlacement) { Transform.Position = position; Transform.Rotation = rotation; }
        RefreshHierarchy();
    }

    /// <summary>Makes the object a root object of <paramref name="scene"/>.</summary>
    internal void MoveToScene(Scene scene, bool keepWorldPlacement = true)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Detach();
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        if (keepWorldPlacement) { Transform.Position = position; Transform.Rotation = rotation; }
        RefreshHierarchy();
    }

    /// <summary>The first descendant at a relative path of names such as "Panel/Button".</summary>
    public SceneObject? Find(string relativePath)
    {
        var current = this;
        foreach (var name in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.IsAlive && c.Name == name);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var item in child.SelfAndDescendants())
                yield return item;
    }

    /// <summary>Adds the alive ones of this object and its descendants to <paramref name="into"/>, parents before children.</summary>
    internal void AddAliveSelfAndDescendants(List<SceneObject> into)
    {
        if (IsAlive) into.Add(this);
        foreach (var child in _children) child.AddAliveSelfAndDescendants(into);
    }

    void Detach()
    {
        if (Parent is { } parent) parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    /// <summary>Brings every component of the subtree in line with its object's state (awake, enabled or disabled).</summary>
    internal void RefreshHierarchy()
    {
        foreach (var component in _components.ToArray()) RefreshComponent(component);
        foreach (var child in _children.ToArray()) child.RefreshHierarchy();
    }

    internal void RefreshComponent(Component component)
    {
        if (!component.IsPresent || _dead) return;
        var live = InLoadedScene && ActiveInHierarchy;
        if (live && component.Stage == Component.LifeStage.Attached)
        {
            component.RunAwake();
            live = InLoadedScene && ActiveInHierarchy && component.IsPresent;
        }
        var shouldRun = live && component.Enabled;
        if (shouldRun && !component.IsEnabledStage) component.RunEnable();
        else if (!shouldRun && component.IsEnabledStage) component.RunDisable();
    }
}

public sealed partial class SceneObject
{
    /// <summary>Adds a detached object as the last child while both are still being built: no hooks run.</summary>
    internal void AttachDetached(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }
}
