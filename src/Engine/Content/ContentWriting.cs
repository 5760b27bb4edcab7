/*
 * Walks live objects and emits them as content JSON. Object descends through components and
 * children, Fields goes through the serialized fields of one target, and Value picks the JSON form
 * from a field's declared type, recursing for lists and nested records. Trees and scenes need two
 * passes over one instance: the first collects referenced targets in _referenced, AssignIds turns
 * these into _ids, and the second writes the ids out. Begin must supply a JSON writer before each
 * pass.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>One write of <see cref="ContentWriter"/>: the JSON writer, and the ids of what the written trees reference.</summary>
sealed class ContentWriting(ContentLibrary library, IReadOnlyList<SceneObject> roots)
{
    /// <summary>
    /// Decides how a reference is written: members become "$ref", anything else needs a resource
    /// path. It is fixed at construction and is empty when a lone record, asset or component is
    /// written.
    /// </summary>
    readonly HashSet<object> _inTree = Members(roots);
    readonly HashSet<object> _referenced = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stays empty throughout the first pass, so that pass writes no "id" properties.
    /// </summary>
    readonly Dictionary<object, string> _ids = new(ReferenceEqualityComparer.Instance);
    Utf8JsonWriter _json = null!;

    /// <summary>
    /// Swaps the output while keeping _referenced and _ids, which is how the first pass informs the
    /// second.
    /// </summary>
    public void Begin(Utf8JsonWriter json) => _json = json;

    public void Object(SceneObject sceneObject)
    {
        _json.WriteStartObject();
        _json.WriteString("name", sceneObject.Name);
        // Name is always written; id, tag and active appear only when they carry something beyond
        // the default.
        if (_ids.TryGetValue(sceneObject, out var id)) _json.WriteString("id", id);
        if (sceneObject.Tag != "Untagged") _json.WriteString("tag", sceneObject.Tag);
        if (!sceneObject.ActiveSelf) _json.WriteBoolean("active", false);
        Transform(sceneObject.Transform);
        var components = sceneObject.Components.Where(c => _inTree.Contains(c)).ToList();
        if (components.Count > 0)
        {
            _json.WriteStartArray("components");
            foreach (var component in components) Component(component);
            _json.WriteEndArray();
        }
        // Dead children are skipped here just as Members skips them, so no id is assigned to an
        // object that is not written.
        var children = sceneObject.Children.Where(c => c.IsAlive).ToList();
        if (children.Count > 0)
        {
            _json.WriteStartArray("children");
            foreach (var child in children) Object(child);
            _json.WriteEndArray();
        }
        _json.WriteEndObject();
    }

    public void Scene(IEnumerable<SceneObject> roots)
    {
        _json.WriteStartObject();
        _json.WriteStartArray("objects");
        foreach (var root in roots) Object(root);
        _json.WriteEndArray();
        _json.WriteEndObject();
    }

    public void Component(Component component)
    {
        _json.WriteStartObject();
        _json.WriteString("type", ContentTypes.NameOf(component.GetType(), typeof(Component)));
        if (_ids.TryGetValue(component, out var id)) _json.WriteString("id", id);
        if (!component.Enabled) _json.WriteBoolean("enabled", false);
        _json.WritePropertyName("fields");
        // The type already stands in "type" beside the fields, so no "$type" goes inside them.
        Fields(component, typeKey: null);
        _json.WriteEndObject();
    }

    /// <summary>A record as an object of fields, with "$type" where the declared type does not say which type it is.</summary>
    public void Record(object record, Type declared) =>
        Fields(record, record.GetType() == declared ? null : ContentTypes.NameOf(record.GetType(), declared));

    /// <summary>After the first pass: ids from names ("Dialog/Button", "Dialog/Button#Label"), made unique where names repeat.</summary>
    public void AssignIds()
    {
        // One set serves objects and components across all roots, so an id is unique in the whole
        // file.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in roots)
            foreach (var sceneObject in root.SelfAndDescendants().Where(_inTree.Contains))
            {
                var path = NamesFrom(root, sceneObject);
                if (_referenced.Contains(sceneObject)) _ids[sceneObject] = Unique(path, taken);
                foreach (var component in sceneObject.Components.Where(_referenced.Contains))
                    _ids[component] = Unique($"{path}#{component.GetType().Name}", taken);
            }
    }

    /// <summary>
    /// Recurses up through the parents until it meets root, so sceneObject must be root or one of
    /// its descendants.
    /// </summary>
    static string NamesFrom(SceneObject root, SceneObject sceneObject) =>
        sceneObject == root ? sceneObject.Name : $"{NamesFrom(root, sceneObject.Parent!)}/{sceneObject.Name}";

    /// <summary>
    /// The first holder keeps the plain id and later ones count from 2: a second "Dialog/Button"
    /// becomes "Dialog/Button~2". If that is taken too, by a literal name for instance, the loop
    /// moves on to "~3".
    /// </summary>
    static string Unique(string id, HashSet<string> taken)
    {
        var unique = id;
        for (var n = 2; !taken.Add(unique); n++) unique = $"{id}~{n}";
        return unique;
    }

    /// <summary>
    /// Compares by identity, so equal but distinct objects stay separate. Destroyed objects and
    /// components are left out, so a reference to one is never written as "$ref".
    /// </summary>
    static HashSet<object> Members(IEnumerable<SceneObject> roots)
    {
        var members = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var sceneObject in roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.IsAlive))
        {
            members.Add(sceneObject);
            foreach (var component in sceneObject.Components.Where(c => c.IsAlive)) members.Add(component);
        }
        return members;
    }

    void Transform(Objects.Transform transform)
    {
        // Compared as rounded angles rather than as a quaternion: a turn of 0.00004 degrees rounds
        // to zero and counts as no rotation.
        var rotation = EulerAngles.FromQuaternion(transform.LocalRotation);
        // Returns before the object is opened, so an untouched transform leaves no empty
        // "transform" behind.
        if (transform.LocalPosition == Vector3.Zero && rotation == Vector3.Zero && transform.LocalScale == Vector3.One) return;
        _json.WriteStartObject("transform");
        if (transform.LocalPosition != Vector3.Zero) Numbers("position", transform.LocalPosition.X, transform.LocalPosition.Y, transform.LocalPosition.Z);
        if (rotation != Vector3.Zero) Numbers("rotation", rotation.X, rotation.Y, rotation.Z);
        if (transform.LocalScale != Vector3.One) Numbers("scale", transform.LocalScale.X, transform.LocalScale.Y, transform.LocalScale.Z);
        _json.WriteEndObject();
    }

    void Numbers(string name, params float[] numbers)
    {
        _json.WritePropertyName(name);
        Numbers(numbers);
    }

    /// <summary>Vectors, rotations and colours stay on one line: "[0, 1.5, 0]".</summary>
    void Numbers(params float[] numbers) =>
        _json.WriteRawValue($"[{string.Join(", ", numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)))}]", skipInputValidation: true);

    void Fields(object target, string? typeKey)
    {
        // Must come before any field is read, so that what the callback changes is what gets
        // written. In a tree it runs once in each pass, so it has to tolerate being repeated.
        if (target is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
        _json.WriteStartObject();
        if (typeKey is not null) _json.WriteString("$type", typeKey);
        var type = target.GetType();
        foreach (var field in SerializedFields.Of(type))
        {
            // Tested before the property name goes out, since a name must be followed by a value
            // and Value throws for this shape.
            if (ValueShapes.Of(field.FieldType) == ValueShape.Skipped) continue;
            _json.WritePropertyName(field.Name);
            Value(field.GetValue(target), field.FieldType, $"field \"{field.Name}\" of {type.Name}");
        }
        _json.WriteEndObject();
    }

    void Value(object? value, Type declared, string what)
    {
        if (value is null)
        {
            _json.WriteNullValue();
            return;
        }
        // A boxed int? is just a boxed int, so the declared type is unwrapped to match it.
        declared = Nullable.GetUnderlyingType(declared) ?? declared;
        switch (ValueShapes.Of(declared))
        {
            case ValueShape.Bool: _json.WriteBooleanValue((bool)value); break;
            // Values above long.MaxValue would overflow the conversion in the next case.
            case ValueShape.Integer when value is ulong large: _json.WriteNumberValue(large); break;
            case ValueShape.Integer: _json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Writing a float as a float keeps 0.1 short; widened to double it would read
            // 0.10000000149011612.
            case ValueShape.Real when value is float single: _json.WriteNumberValue(single); break;
            case ValueShape.Real when value is decimal exact: _json.WriteNumberValue(exact); break;
            case ValueShape.Real: _json.WriteNumberValue((double)value); break;
            case ValueShape.Text: _json.WriteStringValue((string)value); break;
            case ValueShape.Enum: _json.WriteStringValue(value.ToString()); break;
            case ValueShape.Vector2: var v2 = (Vector2)value; Numbers(v2.X, v2.Y); break;
            case ValueShape.Vector3: var v3 = (Vector3)value; Numbers(v3.X, v3.Y, v3.Z); break;
            case ValueShape.Vector4: var v4 = (Vector4)value; Numbers(v4.X, v4.Y, v4.Z, v4.W); break;
            case ValueShape.Quaternion: var euler = EulerAngles.FromQuaternion((Quaternion)value); Numbers(euler.X, euler.Y, euler.Z); break;
            case ValueShape.Color: Colour((Color)value); break;
            case ValueShape.Array:
            case ValueShape.List:
                var elementType = ValueShapes.ElementType(declared);
                _json.WriteStartArray();
                // Passing the element type lets a record of a derived type in the list get its
                // "$type".
                foreach (var item in (IEnumerable)value) Value(item, elementType, what);
                _json.WriteEndArray();
                break;
            case ValueShape.ObjectReference:
            // A transform is written without an id of its own, so a reference to one is recorded
            // against the object that owns it.
            case ValueShape.ComponentReference: Reference(value is Transform transform ? transform.Owner : value, what); break;
            case ValueShape.Asset: Marker("$asset", library.PathOf(value) ?? throw Outside(what, value, "was not loaded from content")); break;
            case ValueShape.Record: Record(value, declared); break;
            default: throw new NotSupportedException($"{what} is a {declared.Name}, which content files cannot hold.");
        }
    }

    void Reference(object target, string what)
    {
        if (_inTree.Contains(target))
        {
            // Recorded in both passes, but AssignIds reads the set between them. The first pass
            // finds no id here, and its output is discarded.
            _referenced.Add(target);
            Marker("$ref", _ids.GetValueOrDefault(target) ?? "");
            return;
        }
        // Outside the tree only a template's root (or its component) can be named: by the template's path.
        var sceneObject = target as SceneObject ?? ((Component)target).SceneObject;
        // A component is written as its object's path, without saying which component was meant.
        // The library knows a template's prototype by path but not the objects below it, so a
        // reference to one of those throws.
        Marker("$asset", library.PathOf(sceneObject) ?? throw Outside(what, target, "is outside what is being written"));
    }

    void Marker(string key, string text)
    {
        _json.WriteStartObject();
        _json.WriteString(key, text);
        _json.WriteEndObject();
    }

    void Colour(Color colour)
    {
        float[] channels = [colour.R, colour.G, colour.B, colour.A];
        // Hex is used only when it loses nothing noticeable: each channel must lie in 0 to 1 and
        // within 0.001 of a whole step of 255. Channels 1, 0.2, 0, 1 give "#FF3300FF"; a channel
        // of 0.5 gives 127.5, so all four are written as numbers.
        if (channels.All(c => c is >= 0 and <= 1 && MathF.Abs(c * 255 - MathF.Round(c * 255)) < 1e-3f))
            _json.WriteStringValue("#" + string.Concat(channels.Select(c => ((int)MathF.Round(c * 255)).ToString("X2"))));
        else Numbers(channels);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a "?? throw"
    /// expression.
    /// </summary>
    static InvalidOperationException Outside(string what, object value, string reason) =>
        new($"{what} cannot be written: \"{value}\" {reason}.");
}
