using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

sealed partial class ValueReader
{
    /// <summary>{"$ref": "id"} to an object or component of this file, or {"$asset": "path"} to a template's root.</summary>
    bool TryReference(JsonElement json, Type type, string path, string what, out object? value)
    {
        value = null;
        if (Marker(json, "$asset") is not null) return TryAsset(json, type, path, what, out value);
        if (!TryMarker(json, "$ref", path, what, "{\"$ref\": \"id\"}", out var id)) return false;
        if (!context.TryGetTarget(id, out var target)) return Fail(path, what, $"no object or component in this file has the id \"{id}\"");
        // A target that failed to load has its own problem already.
        return target is not null && TryFit(target, type, $"\"{id}\"", path, what, out value);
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
            var owner = target as SceneObject ?? ((Component)target).SceneObject;
            value = type == typeof(Transform) ? owner.Transform : owner;
            return true;
        }
        if (target is SceneObject sceneObject)
        {
            value = sceneObject.Components.FirstOrDefault(type.IsInstanceOfType);
            return value is not null || Fail(path, what, $"{name} is the object \"{sceneObject.Name}\", which has no {type.Name}");
        }
        value = type.IsInstanceOfType(target) ? target : null;
        return value is not null || Fail(path, what, $"{name} is a {target.GetType().Name}, not a {type.Name}");
    }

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
        if (json.ValueKind != JsonValueKind.Object || Marker(json, "$ref") is not null || Marker(json, "$asset") is not null)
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
