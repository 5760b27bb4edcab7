using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>
/// The state of reading one file: where problems go, the ids of its objects and components, and
/// the validators to run once the whole batch has loaded.
/// </summary>
sealed class ReadContext(ContentBatch batch, ContentDocument document)
{
    readonly Dictionary<string, (object? Target, string Path)> _ids = new(StringComparer.Ordinal);

    public ContentBatch Batch { get; } = batch;

    public ContentDocument Document { get; } = document;

    public List<(IContentValidator Target, string Path, string FieldsPath)> Validators { get; } = [];

    /// <summary>Every component, settings asset and record whose fields were read, for the content check's rules.</summary>
    public List<AuthoredItem> Authored { get; } = [];

    /// <summary>
    /// The slots a template file names with {"$slot": "name"}: each a detached stand-in object that
    /// holds one stand-in component per type asked of it, swapped for what a placement binds.
    /// </summary>
    public Dictionary<string, SceneObject> Slots { get; } = new(StringComparer.Ordinal);

    /// <summary>The stand-in for the slot <paramref name="name"/>, made on first use.</summary>
    public SceneObject Slot(string name)
    {
        if (!Slots.TryGetValue(name, out var standIn)) Slots[name] = standIn = new SceneObject(Batch.Engine, $"$slot {name}") { IsSlotStandIn = true };
        return standIn;
    }

    public void Problem(string path, string message) => Document.Problem(path, message);

    /// <summary>Gives <paramref name="target"/> an id; null marks something that failed to load, so references to it stay quiet.</summary>
    public void Register(string id, object? target, string path)
    {
        if (_ids.TryGetValue(id, out var first)) Problem(JsonPath.Property(path, "id"), $"the id \"{id}\" is already used at {first.Path}");
        else _ids[id] = (target, path);
    }

    public bool TryGetTarget(string id, out object? target)
    {
        var found = _ids.TryGetValue(id, out var entry);
        target = entry.Target;
        return found;
    }
}
