/*
 * Turns JSON values into boxed .NET values by the shape of the declared type and sets them on
 * objects by reflection. ReadFields first settles which key feeds which field, then has TryRead
 * dispatch each value to a shape-specific reader; records lead back into ReadFields and lists into
 * TryRead, so nesting is handled by recursion. Readers return false when no value results, and
 * problems collect in the shared context, which also gathers validators and authored items.
 * AfterRead closes each object once its fields are read, so a nested record finishes before the
 * object holding it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>
/// Reads JSON values into authored fields by their declared types. Every problem is reported
/// with its JSON path and the field it concerns; reading goes on so one pass finds them all.
/// </summary>
sealed partial class ValueReader(ReadContext context)
{
    /// <summary>
    /// Sets the fields of <paramref name="target"/> from the keys of <paramref name="json"/>, then
    /// runs its after-read callback. <paramref name="ownerPath"/> is where the component or record
    /// itself stands, <paramref name="fieldsPath"/> where its keys are. A settings asset's file
    /// (<paramref name="fileRoot"/>) may also name its schema.
    /// </summary>
    public void ReadFields(JsonElement json, object target, string fieldsPath, string ownerPath, bool typeKeyAllowed, bool fileRoot = false)
    {
        var type = target.GetType();
        if (json.ValueKind != JsonValueKind.Object)
        {
            // Returning here also skips AfterRead: a target whose fields are not an object gets no
            // callback, validator entry or authored item.
            context.Problem(fieldsPath, $"the fields of {type.Name}: expected an object, found {Describe(json)}");
            return;
        }
        var fields = SerializedFields.Of(type);
        // Keys are matched in full before any value is read, so a field is set at most once
        // however many keys name it. A repeated own name leaves the last value standing; among
        // former names alone, the first stays.
        var chosen = new Dictionary<FieldInfo, JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            // The key has already done its work in TryRecord, which picked the concrete type by
            // it; without this skip it would be reported as an unknown field.
            if (typeKeyAllowed && property.NameEquals("$type")) continue;
            if (fileRoot && property.NameEquals(ContentDocument.SchemaKey))
            {
                // Read only for its type check: a number here is reported, while the resulting
                // string is discarded because no field holds it.
                TryRead(property.Value, typeof(string), JsonPath.Property(fieldsPath, property.Name), "the schema's path", out _);
                continue;
            }
            var field = Match(fields, property);
            if (field is null)
            {
                // An unknown key is reported and passed over, so the remaining keys are still
                // matched and read.
                context.Problem(JsonPath.Property(fieldsPath, property.Name), $"{type.Name} has no field \"{property.Name}\"");
                continue;
            }
            // A field given under its own name and a former one takes its own.
            if (field.Name == property.Name || !chosen.ContainsKey(field)) chosen[field] = property;
        }
        foreach (var (field, property) in chosen)
        {
            // The checks run from the field to the value: one that is not authored is reported
            // whatever its value, then a null the field refuses. The null test must precede
            // TryRead, which accepts null for any reference type. When a read fails, SetValue is
            // not reached and the target keeps the value it already had.
            if (ValueShapes.Of(field.FieldType) == ValueShape.Skipped)
                context.Problem(JsonPath.Property(fieldsPath, property.Name), $"field \"{field.Name}\" of {type.Name} is not authored data");
            else if (property.Value.ValueKind == JsonValueKind.Null && FieldNullability.RefusesNull(field, target))
                context.Problem(JsonPath.Property(fieldsPath, property.Name), $"field \"{field.Name}\" of {type.Name}: cannot be null (it is a {field.FieldType.Name} the code always has)");
            else if (TryRead(property.Value, field.FieldType, JsonPath.Property(fieldsPath, property.Name), $"field \"{field.Name}\" of {type.Name}", out var value,
                         FieldNullability.ElementsRefuseNull(field)))
                field.SetValue(target, value);
        }
        // Runs even when some fields failed, so the callback can meet a target that is only partly
        // filled from the file.
        AfterRead(target, ownerPath, fieldsPath);
    }

    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/>; false, with the problem reported, when it cannot.</summary>
    /// <param name="elementsRefuseNull">For an array or list, whether its elements are declared never null (a null element is then refused).</param>
    public bool TryRead(JsonElement json, Type type, string path, string what, out object? value, bool elementsRefuseNull = false)
    {
        value = null;
        // A nullable type is read as the type inside it. For an int? field, null gives true with a
        // null value, and 5 gives a boxed int, which reflection can store in the int? field; a
        // plain int refuses null with a problem.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || underlying is not null || Fail(path, what, $"cannot be null (it is a {type.Name})");
        type = underlying ?? type;
        switch (ValueShapes.Of(type))
        {
            case ValueShape.Bool:
                if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Expected(json, path, what, "true or false");
                value = json.GetBoolean();
                return true;
            case ValueShape.Integer:
                // TryInteger and TryReal report nothing themselves, so the problem comes from
                // Expected, whose result is false. The cases that return a reader's result
                // directly leave the reporting to that reader.
                return TryInteger(json, type, out value) || Expected(json, path, what, $"a whole number that fits {type.Name}");
            case ValueShape.Real:
                return TryReal(json, type, out value) || Expected(json, path, what, "a number");
            case ValueShape.Text:
                if (json.ValueKind != JsonValueKind.String) return Expected(json, path, what, "a string");
                value = json.GetString();
                return true;
            case ValueShape.Enum: return TryEnum(json, type, path, what, out value);
            case ValueShape.Vector2: return TryVector(json, 2, path, what, out value);
            case ValueShape.Vector3: return TryVector(json, 3, path, what, out value);
            case ValueShape.Vector4: return TryVector(json, 4, path, what, out value);
            case ValueShape.Quaternion:
                // A rotation is authored as three numbers, not four. TryVector boxes a Vector3 for
                // a count of 3, which is what makes the unboxing cast below valid.
                if (!TryVector(json, 3, path, what, out var euler)) return false;
                value = EulerAngles.ToQuaternion((Vector3)euler!);
                return true;
            case ValueShape.Color: return TryColor(json, path, what, out value);
            case ValueShape.Array:
            case ValueShape.List: return TryList(json, type, path, what, out value, elementsRefuseNull);
            case ValueShape.ObjectReference:
            case ValueShape.ComponentReference: return TryReference(json, type, path, what, out value);
            case ValueShape.Asset: return TryAsset(json, type, path, what, out value);
            case ValueShape.Record: return TryRecord(json, type, path, what, out value);
            // Skipped has no case above; ReadFields reports a field of that shape before it calls
            // here.
            default: return Fail(path, what, $"is a {type.Name}, which content files cannot set");
        }
    }

    /// <summary>
    /// Finishes a target in a fixed order: its callback first, then the lists in the context.
    /// Validators are only queued here, not run.
    /// </summary>
    void AfterRead(object target, string ownerPath, string fieldsPath)
    {
        if (target is ISerializationCallbackReceiver receiver)
        {
            // An exception from the callback becomes a problem at the owner's path, so one failing
            // component or record does not stop the read; the target is still listed below.
            try { receiver.OnAfterDeserialize(); }
            catch (Exception error) { context.Problem(ownerPath, $"{target.GetType().Name}.OnAfterDeserialize failed: {error.Message}"); }
        }
        if (target is IContentValidator validator) context.Validators.Add((validator, ownerPath, fieldsPath));
        context.Authored.Add(new AuthoredItem(target, context.Document.File.Name, ownerPath, fieldsPath));
    }

    /// <summary>
    /// The field a key names: its own name, or a former one. When a key is both one field's name and
    /// another's former name, the value goes to the former field if only that one can hold it.
    /// </summary>
    static FieldInfo? Match(IReadOnlyList<FieldInfo> fields, JsonProperty property)
    {
        // Example: a Vector2 field "size" stands beside a float field "scale" formerly called
        // "size". The key "size" with [1, 2] goes to "size"; with 3 it goes to "scale", since a
        // number fits only there. If both fit, or neither does, the field's own name wins.
        var byName = fields.FirstOrDefault(f => f.Name == property.Name);
        var byFormer = fields.FirstOrDefault(f => f != byName
            && f.GetCustomAttributes<FormerlySerializedAsAttribute>().Any(a => a.OldName == property.Name));
        if (byName is null) return byFormer;
        return byFormer is not null && !Fits(property.Value, byName.FieldType) && Fits(property.Value, byFormer.FieldType) ? byFormer : byName;
    }

    /// <summary>Whether a value of this JSON kind can be read into <paramref name="type"/> at all (a shallow test).</summary>
    static bool Fits(JsonElement json, Type type)
    {
        // Only the JSON kind is compared, so a true answer does not promise a successful read: 1.5
        // passes for an integer field and an array of any length for a vector. The marker cases
        // must stand before the plain object case, which would otherwise count a reference as a
        // record.
        var shape = ValueShapes.Of(type);
        return json.ValueKind switch
        {
            JsonValueKind.Null => !type.IsValueType || Nullable.GetUnderlyingType(type) is not null,
            JsonValueKind.True or JsonValueKind.False => shape == ValueShape.Bool,
            JsonValueKind.Number => shape is ValueShape.Integer or ValueShape.Real,
            JsonValueKind.String => shape is ValueShape.Text or ValueShape.Enum or ValueShape.Color,
            JsonValueKind.Array => shape is ValueShape.Array or ValueShape.List or ValueShape.Vector2 or ValueShape.Vector3
                or ValueShape.Vector4 or ValueShape.Quaternion or ValueShape.Color,
            JsonValueKind.Object when Marker(json, "$ref") is not null || Marker(json, "$slot") is not null => shape is ValueShape.ObjectReference or ValueShape.ComponentReference,
            JsonValueKind.Object when Marker(json, "$asset") is not null =>
                shape is ValueShape.Asset or ValueShape.ObjectReference or ValueShape.ComponentReference,
            JsonValueKind.Object => shape == ValueShape.Record,
            _ => false,
        };
    }

    /// <summary>
    /// Gives a boxed value of exactly the requested type, or false without a report.
    /// </summary>
    static bool TryInteger(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return false;
        // Values above 9223372036854775807 fit a ulong but not the long used for the other types,
        // so ulong has its own path.
        if (type == typeof(ulong))
        {
            if (!json.TryGetUInt64(out var large)) return false;
            value = large;
            return true;
        }
        if (!json.TryGetInt64(out var number)) return false;
        // Narrowing is range-checked: 300 for a byte field, or -1 for a uint, throws
        // OverflowException and counts as not fitting instead of wrapping round.
        try { value = Convert.ChangeType(number, type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { return false; }
        return true;
    }

    /// <summary>
    /// Decimal is parsed directly, so its digits do not pass through a binary double. Other types
    /// go through double, and any type that is not double is boxed as a float.
    /// </summary>
    static bool TryReal(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return false;
        if (type == typeof(decimal))
        {
            if (!json.TryGetDecimal(out var exact)) return false;
            value = exact;
            return true;
        }
        // A literal such as 1e400 can parse to infinity, so finiteness is tested as well as the
        // parse. The float branch tests again after narrowing: 1e39 is finite as a double but
        // infinite as a float, which leaves value null and the result false.
        if (!json.TryGetDouble(out var number) || !double.IsFinite(number)) return false;
        if (type == typeof(double)) value = number;
        else if (float.IsFinite((float)number)) value = (float)number;
        return value is not null;
    }

    /// <summary>
    /// Each part must equal a declared name, case included, before Enum.Parse runs. That parser
    /// would also take numeric text, so "3" is turned away here, as is an empty part from a stray
    /// comma. For a flags enum, "A, B" splits into two trimmed names and parses to both values
    /// combined.
    /// </summary>
    bool TryEnum(JsonElement json, Type type, string path, string what, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String) return Expected(json, path, what, $"the name of a {type.Name}");
        var text = json.GetString()!;
        var names = Enum.GetNames(type);
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var flags = type.IsDefined(typeof(FlagsAttribute));
        if ((parts.Length > 1 && !flags) || parts.Any(p => !names.Contains(p, StringComparer.Ordinal)))
            return Fail(path, what, $"\"{text}\" is not a {type.Name} ({string.Join(", ", names)}{(flags ? ", or several joined by commas" : "")})");
        value = Enum.Parse(type, text);
        return true;
    }

    bool TryVector(JsonElement json, int count, string path, string what, out object? value)
    {
        value = null;
        // The same number serves as minimum and maximum, so a missing or extra component is
        // refused rather than filled in or dropped.
        if (!TryFloats(json, count, count, out var numbers)) return Expected(json, path, what, Shape(count));
        value = count switch
        {
            2 => new Vector2(numbers[0], numbers[1]),
            3 => new Vector3(numbers[0], numbers[1], numbers[2]),
            _ => (object)new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }

    bool TryColor(JsonElement json, string path, string what, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // The leading # is checked separately, so text without it is refused whatever
            // TryParseHex would accept.
            if (!text.StartsWith('#') || !Color.TryParseHex(text, out var parsed))
                return Fail(path, what, $"\"{text}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            value = parsed;
            return true;
        }
        if (!TryFloats(json, 3, 4, out var c)) return Expected(json, path, what, "a colour: \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1");
        // Three numbers mean an opaque colour: [1, 0, 0] becomes red with alpha 1.
        value = new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        return true;
    }

    /// <summary>
    /// Accepts arrays of min to max numbers, both inclusive. One element that is not a finite float
    /// fails the whole array, and numbers is then left empty, so callers index it only after a true
    /// result.
    /// </summary>
    static bool TryFloats(JsonElement json, int min, int max, out float[] numbers)
    {
        numbers = [];
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max) return false;
        var list = new List<float>();
        foreach (var item in json.EnumerateArray())
        {
            if (!TryReal(item, typeof(float), out var number)) return false;
            list.Add((float)number!);
        }
        numbers = [.. list];
        return true;
    }

    /// <summary>
    /// Reads on past a bad element so that each one is reported under its own index, but yields a
    /// value only when all were read. For an int array, [1, "x", 3] reports index 1 and returns
    /// false; keeping just 1 and 3 would silently shift the later elements.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = ContentTypeList.KeptMembers)]
    bool TryList(JsonElement json, Type type, string path, string what, out object? value, bool elementsRefuseNull)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) return Expected(json, path, what, "an array");
        var elementType = ValueShapes.ElementType(type);
        var items = new List<object?>();
        var complete = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            var itemPath = JsonPath.Index(path, index++);
            // TryRead would accept null for a reference type, so the refusal comes first. Null for
            // a value type is left to TryRead, which allows it only when the type is nullable.
            if (item.ValueKind == JsonValueKind.Null && !elementType.IsValueType && elementsRefuseNull)
                complete = Fail(itemPath, what, $"an element cannot be null (the list holds {elementType.Name})");
            else if (TryRead(item, elementType, itemPath, what, out var element)) items.Add(element);
            else complete = false;
        }
        if (!complete) return false;
        // Both branches build the declared type itself rather than handing over the List<object?>,
        // which could not be stored in a typed field. An empty JSON array gives an empty
        // collection, not null.
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return true;
    }

    /// <summary>
    /// The result is constantly false, which lets a reader report and give up in one return
    /// statement or at the end of an || chain.
    /// </summary>
    bool Fail(string path, string what, string message)
    {
        context.Problem(path, $"{what}: {message}");
        return false;
    }

    bool Expected(JsonElement json, string path, string what, string expected) =>
        Fail(path, what, $"expected {expected}, found {Describe(json)}");

    static string Shape(int count) => count switch { 2 => "[x, y]", 3 => "[x, y, z]", _ => "[x, y, z, w]" };

    /// <summary>The value of a one-key marker object such as {"$ref": "id"}; null when json is not one.</summary>
    static JsonElement? Marker(JsonElement json, string key)
    {
        // Only the key's presence is tested; TryMarker and TrySlot check for extra keys
        // themselves. A key holding JSON null still counts, because the result is then an element
        // of kind Null, not a C# null, so {"$ref": null} is treated as a malformed reference
        // rather than a record.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(key, out var value)) return null;
        return value;
    }

    /// <summary>
    /// Words the "found" half of a message. Numbers are quoted as raw text, so the author sees
    /// 1e400 as written, and marker objects are named before the general "an object".
    /// </summary>
    static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ when Marker(json, "$ref") is not null => "a reference",
        _ when Marker(json, "$slot") is not null => "a slot",
        _ when Marker(json, "$asset") is not null => "an asset reference",
        _ => "an object",
    };
}
