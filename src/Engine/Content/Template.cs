using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>
/// A template loaded from content: an object tree kept as a detached prototype that is never in a
/// scene, so its components never wake. Instantiating copies it into a scene.
/// </summary>
public sealed class Template : IAsset
{
    internal Template(string path) => Path = path;

    /// <summary>The resource path the template was loaded from.</summary>
    public string Path { get; }

    /// <summary>The never-live original; copy it with <see cref="GameEngine.Instantiate"/> rather than changing it.</summary>
    public SceneObject Prototype { get; internal set; } = null!;

    /// <summary>
    /// The references the template leaves open ({"$slot": "name"}), by name: stand-ins that a placement's
    /// "bind" swaps for objects of the file it is placed in.
    /// </summary>
    public IReadOnlyDictionary<string, SceneObject> Slots { get; internal set; } = new Dictionary<string, SceneObject>();

    /// <summary>Copies the prototype under <paramref name="parent"/>, or to the root of the active scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Prototype.Engine.Instantiate(Prototype, parent);

    public override string ToString() => Path;
}
