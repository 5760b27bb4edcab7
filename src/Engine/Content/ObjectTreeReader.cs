using System.Numerics;
using System.Text.Json;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>
/// Builds the object trees of a scene or template file in two passes: first every object and
/// component (so every id is known), then every component's fields, so references may point
/// anywhere in the file. The objects are detached: nothing runs until they join a loaded scene.
/// </summary>
sealed class ObjectTreeReader(GameEngine engine, ReadContext context, ValueReader values)
{
    static readonly string[] ObjectKeys = ["name", "template", "id", "tag", "active", "transform", "components", "children", "overrides", "bind", "remove", "replace"];
    static readonly string[] TemplateRootKeys = [ContentDocument.SchemaKey, .. ObjectKeys];
    static readonly string[] SceneKeys = [ContentDocument.SchemaKey, "objects"];
    static readonly string[] OverrideKeys = ["id", "tag", "active", "transform", "remove", "replace", "components", "children"];
    static readonly string[] ComponentKeys = ["type", "id", "enabled", "fields"];
    static readonly string[] TransformKeys = ["position", "rotation", "scale"];

    readonly List<(Component Component, JsonElement Fields, string Path)> _pendingFields = [];
    readonly List<(SceneObject Copy, Template Template, JsonElement? Bind, string Path)> _pendingBinds = [];

    /// <summary>The root objects of a scene file: {"objects": [...]}.</summary>
    public List<SceneObject> ReadScene(JsonElement json)
    {
        var roots = new List<SceneObject>();
        if (!Keys(json, JsonPath.Root, "a scene", SceneKeys, out var keys)) return roots;
        Text(keys, ContentDocument.SchemaKey, JsonPath.Root, "the schema's path");
        if (!keys.TryGetValue("objects", out var objects)) return roots;
        foreach (var (item, path) in Items(objects, JsonPath.Property(JsonPath.Root, "objects"), "the scene's objects"))
            if (ReadObject(item, path) is { } root) roots.Add(root);
        return roots;
    }

    /// <summary>
    /// One object with its components and children, fields left for <see cref="ReadFields"/>. At the
    /// root of a template file it may name the file's schema.
    /// </summary>
    public SceneObject? ReadObject(JsonElement json, string path)
    {
        var fileRoot = path == JsonPath.Root;
        if (!Keys(json, path, "an object", fileRoot ? TemplateRootKeys : ObjectKeys, out var keys)) return null;
        if (fileRoot) Text(keys, ContentDocument.SchemaKey, path, "the schema's path");
        var name = Text(keys, "name", path, "the object's name");
        Template? placedTemplate = null;
        var placed = keys.TryGetValue("template", out var template) ? Place(template, JsonPath.Property(path, "template"), out placedTemplate) : null;
        if (name is null && !keys.ContainsKey("name") && !keys.ContainsKey("template")) context.Problem(path, "an object needs a \"name\"");
        var created = placed ?? new SceneObject(engine, name ?? "");
        var bind = keys.TryGetValue("bind", out var bindJson) ? bindJson : (JsonElement?)null;
        if (placed is not null) _pendingBinds.Add((placed, placedTemplate!, bind, path));
        else if (bind is not null && !keys.ContainsKey("template"))
            context.Problem(JsonPath.Property(path, "bind"), "\"bind\" fills the slots of a placed template, and this entry places none");
        if (placed is not null && name is not null) created.Name = name;
        if (placed is null && (keys.ContainsKey("remove") || keys.ContainsKey("replace")))
            context.Problem(JsonPath.Property(path, keys.ContainsKey("remove") ? "remove" : "replace"),
                "\"remove\" and \"replace\" change the components of a placed template, and this entry places none");
        Apply(keys, created, placed, path);
        if (keys.TryGetValue("overrides", out var overrides)) ReadOverrides(overrides, created, JsonPath.Property(path, "overrides"));
        return created;
    }

    /// <summary>
    /// An entry's keys other than its name and template, applied to <paramref name="target"/>: the
    /// root of a placed <paramref name="copy"/> or an object inside it, or (no copy) an object of the file.
    /// </summary>
    void Apply(Dictionary<string, JsonElement> keys, SceneObject target, SceneObject? copy, string path)
    {
        if (Text(keys, "id", path, "the object's id") is { } id) context.Register(id, target, path);
        if (Text(keys, "tag", path, "the object's tag") is { } tag) target.Tag = tag;
        if (keys.TryGetValue("active", out var active) && Read(active, typeof(bool), path, "active", "the object's active flag") is bool on)
            target.SetActive(on);
        if (keys.TryGetValue("transform", out var transform)) ReadTransform(transform, target.Transform, JsonPath.Property(path, "transform"));
        if (copy is not null)
        {
            // Before the entry's own components are added, so these only ever meet the template's.
            if (keys.TryGetValue("remove", out var remove)) ReadRemove(remove, target, copy, JsonPath.Property(path, "remove"));
            if (keys.TryGetValue("replace", out var replace)) ReadReplace(replace, target, copy, JsonPath.Property(path, "replace"));
        }
        if (keys.TryGetValue("components", out var components))
            foreach (var (item, itemPath) in Items(components, JsonPath.Property(path, "components"), "the object's components"))
                ReadComponent(item, itemPath, target);
        if (keys.TryGetValue("children", out var children))
            foreach (var (item, itemPath) in Items(children, JsonPath.Property(path, "children"), "the object's children"))
                ReadObject(item, itemPath)?.AttachDetached(target);
    }

    /// <summary>
    /// Changes to objects inside a placed copy, keyed by their path under it ("Visual/Exclamation"):
    /// each can name the object for this file's references, retag it, show or hide it, move it, remove
    /// or replace the template's components and add components and children, as the entry itself
    /// does for the copy's root.
    /// </summary>
    void ReadOverrides(JsonElement json, SceneObject root, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem(path, $"expected the overrides (a JSON object of paths), found {json.ValueKind.ToString().ToLowerInvariant()}");
            return;
        }
        foreach (var property in json.EnumerateObject())
        {
            var itemPath = JsonPath.Property(path, property.Name);
            if (root.Find(property.Name) is not { } target)
                context.Problem(itemPath, $"\"{root.Name}\" has no object at \"{property.Name}\"");
            else if (Keys(property.Value, itemPath, "an override", OverrideKeys, out var keys))
                Apply(keys, target, root, itemPath);
        }
    }

    /// <summary>
    /// A copy of the template an entry places ({"$asset": "path"}), its fields already set; the entry's
    /// own keys then rename it, move it, and add components and children. Null when the template is
    /// missing or broken (reported where it is named) or would be placed inside itself.
    /// </summary>
    SceneObject? Place(JsonElement json, string path, out Template? template)
    {
        template = null;
        if (!values.TryRead(json, typeof(Template), path, "the placed template", out var value) || value is not Template found) return null;
        template = found;
        // A template of this load that is not built yet is one that holds this very entry, at some depth.
        if (template.Prototype is not null && context.Batch.IsBuilt(template)) return ObjectCloner.Clone(engine, template.Prototype);
        context.Problem(path, $"the template \"{template.Path}\" is placed inside itself");
        return null;
    }

    /// <summary>The second pass: the placed templates' slots bound, then every component's fields, in file order.</summary>
    public void ReadFields()
    {
        foreach (var (copy, template, bind, path) in _pendingBinds) Bind(copy, template, bind, path);
        _pendingBinds.Clear();
        foreach (var (component, fields, path) in _pendingFields)
            values.ReadFields(fields, component, JsonPath.Property(path, "fields"), path, typeKeyAllowed: false);
        _pendingFields.Clear();
    }

    /// <summary>
    /// A placement's "bind": each of the template's slots named with the object of this file (or, in a
    /// template, the slot) it stands for. The copy's references to a slot's stand-ins then point at
    /// that object and at its first component of each type the template's fields asked for.
    /// </summary>
    void Bind(SceneObject copy, Template template, JsonElement? bind, string entryPath)
    {
        var path = JsonPath.Property(entryPath, "bind");
        var given = new Dictionary<string, (JsonElement Value, string Path)>(StringComparer.Ordinal);
        if (bind is { } json)
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                context.Problem(path, $"expected the bound slots (a JSON object of slot names), found {json.ValueKind.ToString().ToLowerInvariant()}");
                return;
            }
            foreach (var property in json.EnumerateObject()) given[property.Name] = (property.Value, JsonPath.Property(path, property.Name));
        }
        var slots = template.Slots;
        var swaps = new Dictionary<object, object?>(ReferenceEqualityComparer.Instance);
        foreach (var (name, (value, itemPath)) in given)
        {
            if (!slots.TryGetValue(name, out var standIn))
            {
                var known = slots.Count == 0 ? "none" : string.Join(", ", slots.Keys.Order(StringComparer.Ordinal));
                context.Problem(itemPath, $"the template \"{template.Path}\" has no slot \"{name}\" (its slots: {known})");
                continue;
            }
            if (!values.TryBindTarget(value, itemPath, $"the object bound to the slot \"{name}\"", out var bound) || bound is null) continue;
            var target = bound as SceneObject ?? ((Component)bound).SceneObject;
            var forwarded = context.Slots.ContainsValue(target);
            swaps[standIn] = target;
            foreach (var component in standIn.Components)
            {
                var type = component.GetType();
                var fitting = forwarded ? target.Components.FirstOrDefault(c => c.GetType() == type) ?? target.AddComponent(type)
                    : bound is Component boundComponent && type.IsInstanceOfType(boundComponent) ? boundComponent
                    : target.Components.FirstOrDefault(type.IsInstanceOfType);
                if (fitting is not null) swaps[component] = fitting;
                else context.Problem(itemPath, $"the slot \"{name}\" wants a {type.Name}, and \"{target.Name}\" has none");
            }
        }
        foreach (var name in slots.Keys.Order(StringComparer.Ordinal))
            if (!given.ContainsKey(name))
                context.Problem(bind is null ? entryPath : path, $"the slot \"{name}\" of the template \"{template.Path}\" is not bound: add it to \"bind\"");
        if (swaps.Count > 0) ReferenceSwap.Apply(copy, swaps);
    }

    /// <summary>
    /// "remove": the types of the template's components to take off the object, each naming its first
    /// one left of that type (a type named twice takes two). References inside the copy to a removed
    /// component are emptied.
    /// </summary>
    void ReadRemove(JsonElement json, SceneObject target, SceneObject copy, string path)
    {
        var swaps = new Dictionary<object, object?>(ReferenceEqualityComparer.Instance);
        foreach (var (item, itemPath) in Items(json, path, "the components to remove"))
        {
            if (values.TryRead(item, typeof(string), itemPath, "the type of a component to remove", out var value) && value is string typeName
                && TemplateComponent(typeName, target, itemPath, "remove") is { } removed)
            {
                target.DropUnplayed(removed);
                swaps[removed] = null;
            }
        }
        if (swaps.Count > 0) ReferenceSwap.Apply(copy, swaps);
    }

    /// <summary>
    /// "replace": keyed by the type of one of the template's components, the component that takes its
    /// place (its first of that type), written as in "components" with the same type unless it names
    /// another of the same kind (a <see cref="Physics.SphereCollider"/> for a box, both colliders).
    /// References inside the copy to the replaced one go to the new one where it fits them, else are emptied.
    /// </summary>
    void ReadReplace(JsonElement json, SceneObject target, SceneObject copy, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem(path, $"expected the replaced components (a JSON object keyed by component type), found {json.ValueKind.ToString().ToLowerInvariant()}");
            return;
        }
        var swaps = new Dictionary<object, object?>(ReferenceEqualityComparer.Instance);
        foreach (var property in json.EnumerateObject())
        {
            var itemPath = JsonPath.Property(path, property.Name);
            if (TemplateComponent(property.Name, target, itemPath, "replace") is not { } replaced
                || !Keys(property.Value, itemPath, "a component", ComponentKeys, out var keys)) continue;
            var type = replaced.GetType();
            if (keys.ContainsKey("type"))
            {
                if (ComponentType(keys, itemPath) is not { } named) continue;
                if (!SameKind(type, named))
                {
                    context.Problem(JsonPath.Property(itemPath, "type"), $"a {named.Name} cannot replace the template's {type.Name}: it is not the same kind of component");
                    continue;
                }
                type = named;
            }
            var component = Construction.Try(type, () => target.ReplaceUnplayed(replaced, type), out var problem);
            if (problem is not null) context.Problem(JsonPath.Property(itemPath, "type"), problem);
            swaps[replaced] = component is not null && replaced.GetType().IsInstanceOfType(component) ? component : null;
            Finish(keys, itemPath, component);
        }
        if (swaps.Count > 0) ReferenceSwap.Apply(copy, swaps);
    }

    /// <summary>The first of the template's components of the type <paramref name="typeName"/> on <paramref name="target"/>, or a problem.</summary>
    Component? TemplateComponent(string typeName, SceneObject target, string path, string verb)
    {
        if (ContentTypes.Find(typeName, typeof(Component), out var problem) is not { } type)
        {
            context.Problem(path, problem!);
            return null;
        }
        if (target.Components.FirstOrDefault(type.IsInstanceOfType) is { } found) return found;
        var has = target.Components.Count == 0 ? "none" : string.Join(", ", target.Components.Select(c => c.GetType().Name));
        context.Problem(path, $"\"{target.Name}\" has no {type.Name} of its template to {verb} (its components: {has})");
        return null;
    }

    /// <summary>
    /// Whether a <paramref name="replacement"/> can take the place of a component of <paramref name="type"/>:
    /// the same class, one derived from it, or one sharing a base class below <see cref="Component"/>.
    /// </summary>
    static bool SameKind(Type type, Type replacement)
    {
        for (var kind = type; kind is not null && kind != typeof(Component); kind = kind.BaseType)
            if (kind.IsAssignableFrom(replacement)) return true;
        return false;
    }

    void ReadComponent(JsonElement json, string path, SceneObject owner)
    {
        if (!Keys(json, path, "a component", ComponentKeys, out var keys)) return;
        var component = Create(keys, path, owner);
        Finish(keys, path, component);
    }

    /// <summary>A created component's id, enabled flag and fields (read in the second pass).</summary>
    void Finish(Dictionary<string, JsonElement> keys, string path, Component? component)
    {
        var id = Text(keys, "id", path, "the component's id");
        if (id is not null) context.Register(id, component, path);
        if (component is null) return;
        if (keys.TryGetValue("enabled", out var enabled) && Read(enabled, typeof(bool), path, "enabled", "the component's enabled flag") is false)
            component.Enabled = false;
        // A component without fields still gets its after-read callback and validation, in file order.
        _pendingFields.Add((component, keys.GetValueOrDefault("fields", EmptyObject), path));
    }

    Component? Create(Dictionary<string, JsonElement> keys, string path, SceneObject owner)
    {
        if (ComponentType(keys, path) is not { } type) return null;
        var component = Construction.Try(type, () => owner.AddComponent(type), out var problem);
        if (problem is not null) context.Problem(JsonPath.Property(path, "type"), problem);
        return component;
    }

    Type? ComponentType(Dictionary<string, JsonElement> keys, string path)
    {
        var typeName = Text(keys, "type", path, "the component's type");
        if (typeName is null)
        {
            if (!keys.ContainsKey("type")) context.Problem(path, "a component needs a \"type\"");
            return null;
        }
        var type = ContentTypes.Find(typeName, typeof(Component), out var problem);
        if (type is null) context.Problem(JsonPath.Property(path, "type"), problem!);
        return type;
    }

    void ReadTransform(JsonElement json, Transform transform, string path)
    {
        if (!Keys(json, path, "a transform", TransformKeys, out var keys)) return;
        if (keys.TryGetValue("position", out var position) && Read(position, typeof(Vector3), path, "position", "the position") is Vector3 p
            && WithinWorld(p, path, "position", "the position"))
            transform.LocalPosition = p;
        if (keys.TryGetValue("rotation", out var rotation) && Read(rotation, typeof(Quaternion), path, "rotation", "the rotation (Euler degrees)") is Quaternion r)
            transform.LocalRotation = r;
        if (keys.TryGetValue("scale", out var scale) && Read(scale, typeof(Vector3), path, "scale", "the scale") is Vector3 s
            && WithinWorld(s, path, "scale", "the scale"))
            transform.LocalScale = s;
    }

    /// <summary>
    /// Whether a position or scale stays within <see cref="WorldLimits.Extent"/>: farther out, sizes
    /// and distances overflow single precision as they are multiplied and the physics world refuses them.
    /// </summary>
    bool WithinWorld(Vector3 value, string path, string key, string what)
    {
        if (WorldLimits.Within(value)) return true;
        context.Problem(JsonPath.Property(path, key), $"{what}: {WorldLimits.Describe(value)}");
        return false;
    }

    object? Read(JsonElement json, Type type, string path, string key, string what) =>
        values.TryRead(json, type, JsonPath.Property(path, key), what, out var value) ? value : null;

    string? Text(Dictionary<string, JsonElement> keys, string key, string path, string what) =>
        keys.TryGetValue(key, out var json) ? Read(json, typeof(string), path, key, what) as string : null;

    /// <summary>The keys of an object, each checked against those <paramref name="allowed"/>.</summary>
    bool Keys(JsonElement json, string path, string what, string[] allowed, out Dictionary<string, JsonElement> keys)
    {
        keys = [];
        if (json.ValueKind != JsonValueKind.Object)
        {
            context.Problem(path, $"expected {what} (a JSON object), found {json.ValueKind.ToString().ToLowerInvariant()}");
            return false;
        }
        foreach (var property in json.EnumerateObject())
        {
            if (allowed.Contains(property.Name)) keys[property.Name] = property.Value;
            else context.Problem(JsonPath.Property(path, property.Name), $"{what} has no key \"{property.Name}\" (it takes {string.Join(", ", allowed)})");
        }
        return true;
    }

    IEnumerable<(JsonElement Item, string Path)> Items(JsonElement json, string path, string what)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            context.Problem(path, $"{what}: expected an array, found {json.ValueKind.ToString().ToLowerInvariant()}");
            yield break;
        }
        var index = 0;
        foreach (var item in json.EnumerateArray()) yield return (item, JsonPath.Index(path, index++));
    }

    static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
}
