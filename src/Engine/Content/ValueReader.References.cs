using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

sealed partial class ValueReader
{
    /// <summary>
    /// {"$ref": "id"} to an object or component of this file, {"$asset": "path"} to a template's root, or
    /// in a template {"$slot": "name"}, a reference its placement binds.
    /// </summary>
    bool TryReference(JsonElement json, Type type, string path, string what, out object? value)
    {
        value = null;
        if (Marker(json, "$asset") is not null) return TryAsset(json, type, path, what, out value);
        if (Marker(json, "$slot") is not null) return TrySlot(json, type, path, what, out value);
        if (!TryMarker(json, "$ref", path, what, "{\"$ref\": \"id\"}", out var id)) return false;
        if (!context.TryGetTarget(id, out var target)) return Fail(path, what, $"no object or component in this file has the id \"{id}\"");
        // A target that failed to load has its own problem already.
        return target is not null && TryFit(target, type, $"\"{id}\"", path, what, out value);
    }

    /// <summary>
    /// {"$slot": "name"}: the slot's stand-in object, or its stand-in component of the field's type, which
    /// the template's placement swaps for the object it binds to the name (or that object's component).
    /// A field that takes any component names the type: {"$slot": "name", "$component": "StyledLabel"}.
    /// </summary>
    bool TrySlot(JsonElement json, Type type, string path, string what, out object? value)
    {
        value = null;
        const string form = "{\"$slot\": \"name\"}, with \"$component\" naming a component type where the field takes any";
        if (Marker(json, "$slot") is not { ValueKind: JsonValueKind.String } marker) return Fail(path, what, $"expected {form}");
        var name = marker.GetString()!;
        var componentName = Marker(json, "$component");
        if (json.EnumerateObject().Count() != (componentName is null ? 1 : 2) || componentName is { ValueKind: not JsonValueKind.String })
            return Fail(path, what, $"expected {form}");
        if (context.Document.Kind != DocumentKind.Template)
            return Fail(path, what, $"a slot (\"$slot\": \"{name}\") is bound where a template is placed; only a template may leave one");
        if (name.Length == 0) return Fail(path, what, "a slot needs a name");
        var standIn = context.Slot(name);
        if (type == typeof(SceneObject) || type == typeof(Transform)) return TryFit(standIn, type, $"the slot \"{name}\"", path, what, out value);
        var standInType = type;
        if (componentName is { } typeName)
        {
            var typePath = JsonPath.Property(path, "$component");
            if (ContentTypes.Find(typeName.GetString()!, typeof(Component), out var problem) is not { } found) return Fail(typePath, what, problem!);
            if (!type.IsAssignableFrom(found)) return Fail(typePath, what, $"a {found.Name} does not fit a {type.Name} field");
            standInType = found;
        }
        if (standInType.IsAbstract) return Fail(path, what, $"the field takes any {type.Name}: name the component type with \"$component\"");
        value = standIn.Components.FirstOrDefault(c => c.GetType() == standInType) ?? standIn.AddComponent(standInType);
        return true;
    }

    /// <summary>What a placement binds to a slot: an object or component of this file ({"$ref": "id"}) or, in a template, a slot of its own.</summary>
    public bool TryBindTarget(JsonElement json, string path, string what, out object? target)
    {
        target = null;
        if (Marker(json, "$slot") is not null) return TrySlot(json, typeof(SceneObject), path, what, out target);
        if (!TryMarker(json, "$ref", path, what, "{\"$ref\": \"id\"} (or, in a template, {\"$slot\": \"name\"})", out var id)) return false;
        if (!context.TryGetTarget(id, out target)) return Fail(path, what, $"no object or component in this file has the id \"{id}\"");
        return target is not null;
    }

    /// <summary>{"$asset": "path"}: a resource of the batch or one loaded before.</summary>
    bool TryAsset(JsonElement json, Type type, string path, string what, out object? value)
    {
        value = null;
        if (!TryMarker(json, "$asset", path, what, "{\"$asset\": \"path\"}", out var assetPath)) return false;
        if (ContentFolder.PathProblem(assetPath) is { } problem) return Fail(path, what, problem);
        switch (context.Batch.Lookup(assetPath, out var asset))
        {
            case AssetState.Missing: return Fail(path, what, $"there is no resource \"{assetPath}\"");
            case AssetState.Broken: return false;
        }
        if (type.IsInstanceOfType(asset))
        {
            value = asset;
            return true;
        }
        if (asset is Template template && ValueShapes.Of(type) is ValueShape.ObjectReference or ValueShape.ComponentReference)
            return template.Prototype is null
                ? Fail(path, what, $"the template \"{assetPath}\" is not built yet: it places, at some depth, the template this field is in")
                : TryFit(template.Prototype, type, $"the template \"{assetPath}\"", path, what, out value);
        return Fail(path, what, $"\"{assetPath}\" is a {asset!.GetType().Name}, not a {type.Name}");
    }

    /// <summary>
    /// Fits a referenced object or component to the field's type: an object field takes a
    /// component's object; a component field takes the first fitting component of an object.
    /// </summary>
    bool TryFit(object target, Type type, string name, string path, string what, out object? value)
    {
        value = null;
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            // The cast relies on targets being scene objects or components, which is what
            // ObjectTreeReader registers.
            var owner = target as SceneObject ?? ((Component)target).SceneObject;
            value = type == typeof(Transform) ? owner.Transform : owner;
            return true;
        }
        if (target is SceneObject sceneObject)
        {
            // When several components fit, the first in the object's order wins; to reach another
            // one, the reference must use that component's own id.
            value = sceneObject.Components.FirstOrDefault(type.IsInstanceOfType);
            return value is not null || Fail(path, what, $"{name} is the object \"{sceneObject.Name}\", which has no {type.Name}");
        }
        // A reference to a component means that very component: its siblings are not searched for
        // a better fit.
        value = type.IsInstanceOfType(target) ? target : null;
        return value is not null || Fail(path, what, $"{name} is a {target.GetType().Name}, not a {type.Name}");
    }

    /// <summary>
    /// The marker has to be the object's sole key and hold a string, so {"$ref": "a", "x": 1} and
    /// {"$ref": 5} are both refused.
    /// </summary>
    bool TryMarker(JsonElement json, string key, string path, string what, string form, out string text)
    {
        text = "";
        if (json.ValueKind != JsonValueKind.Object || Marker(json, key) is not { } marker) return Expected(json, path, what, form);
        if (marker.ValueKind != JsonValueKind.String || json.EnumerateObject().Count() != 1) return Fail(path, what, $"expected {form}");
        text = marker.GetString()!;
        return true;
    }

    /// <summary>A nested record; "$type" names its concrete type, which an abstract declared type requires.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = ContentTypeList.KeptMembers)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ContentTypeList.KeptMembers)]
    bool TryRecord(JsonElement json, Type declared, string path, string what, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object || Marker(json, "$ref") is not null || Marker(json, "$asset") is not null || Marker(json, "$slot") is not null)
            return Expected(json, path, what, $"an object of {declared.Name} fields");
        var concrete = declared;
        if (Marker(json, "$type") is { } typeName)
        {
            var typePath = JsonPath.Property(path, "$type");
            if (declared.IsValueType) return Fail(typePath, what, $"a {declared.Name} takes no \"$type\"");
            if (typeName.ValueKind != JsonValueKind.String) return Expected(typeName, typePath, what, "a type name");
            if (ContentTypes.Find(typeName.GetString()!, declared, out var problem) is not { } found) return Fail(typePath, what, problem!);
            concrete = found;
        }
        else if (declared.IsAbstract || declared.IsInterface)
            return Fail(path, what, $"needs \"$type\" naming a concrete {declared.Name}");
        var record = Construction.Try(concrete, () => Activator.CreateInstance(concrete)!, out var failure);
        if (record is null) return Fail(path, what, failure!);
        ReadFields(json, record, path, path, typeKeyAllowed: true);
        value = record;
        return true;
    }
}
