using Roomstep.Engine.Objects;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    /// <summary>
    /// Copies <paramref name="original"/> (a template prototype or any existing object) under
    /// <paramref name="parent"/>, or at the root of the active scene. The copy keeps the original's
    /// name and its placement relative to its parent; references inside the tree point into the
    /// copy. Its components wake once every field is set.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        original.ThrowIfDestroyed();
        var copy = ObjectCloner.Clone(this, original);
        if (parent is not null) copy.SetParent(parent);
        else copy.MoveToScene(Scenes.SceneForNewObjects, keepWorldPlacement: false);
        return copy;
    }
}
