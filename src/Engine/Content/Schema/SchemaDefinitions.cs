using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content.Schema;

/// <summary>
/// The schema definitions of authored values, made from the content-visible types of the loaded
/// assemblies (<see cref="ContentTypeList"/>) by the rules the loader reads with: the fields of a
/// component, record or settings asset with their former names, each field's value by its declared
/// type, null where the loader takes it, and the names <c>"type"</c> and <c>"$type"</c> take in each place.
/// </summary>
/// <param name="listed">The content-visible types the schema is of (those of the game, whatever else the process registered).</param>
sealed class SchemaDefinitions(IReadOnlyCollection<Type> listed)
{
    readonly SortedDictionary<string, JsonNode> _definitions = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Dictionary<string, List<Type>>> _names = [];

    /// <summary>Every definition made so far, by name.</summary>
    public IEnumerable<KeyValuePair<string, JsonNode>> All => _definitions;

    public static JsonObject Ref(string definition) => new() { ["$ref"] = "#/definitions/" + definition };

    /// <summary>Adds a definition made elsewhere (the object tree's own keys).</summary>
    public void Add(string name, JsonNode schema) => _definitions.Add(name, schema);

    /// <summary>The schema of a "type" or "$type" key in <paramref name="place"/>: a name content files use there (the full name always works).</summary>
    public JsonObject Names(Type place, Func<Type, bool>? fits = null)
    {
        var types = Concrete(place).Where(fits ?? (_ => true)).ToList();
        var preferred = new JsonArray([.. types.Select(t => (JsonNode)NameOf(t, place)).OrderBy(n => n.GetValue<string>(), StringComparer.Ordinal)]);
        var full = types.Select(t => t.FullName!).Where(n => !preferred.Any(p => p!.GetValue<string>() == n)).Order(StringComparer.Ordinal).ToList();
        var names = new JsonObject { ["enum"] = preferred };
        if (full.Count == 0) return names;
        // Full names are taken too; left out of the list offered while typing, which the short names keep short.
        return new JsonObject
        {
            ["anyOf"] = new JsonArray(names, new JsonObject { ["type"] = "string", ["pattern"] = $"^(?:{string.Join("|", full.Select(Regex.Escape))})$" }),
        };
    }

    /// <summary>Every name content files may give a concrete type of <paramref name="place"/>, with the type it finds.</summary>
    public IEnumerable<(string Name, Type Type)> NamedTypes(Type place) =>
        Concrete(place).SelectMany(type => NamesOf(type, place).Select(name => (name, type)));

    /// <summary>The concrete types of <paramref name="place"/>, in full-name order.</summary>
    IEnumerable<Type> Concrete(Type place) => ContentTypes.Candidates(place, listed).OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>The name content files use for a type in a place: its short name unless another type there has it too (as <see cref="ContentTypes.NameOf"/>).</summary>
    string NameOf(Type type, Type place) => Index(place).TryGetValue(type.Name, out var found) && found.Count == 1 ? type.Name : type.FullName ?? type.Name;

    /// <summary>Every name that finds <paramref name="type"/> in <paramref name="place"/>: its short name where no other type there has it, and its full name.</summary>
    IEnumerable<string> NamesOf(Type type, Type place) =>
        new[] { type.Name, type.FullName ?? type.Name }.Distinct().Where(n => Index(place).TryGetValue(n, out var found) && found is [var only] && only == type);

    Dictionary<string, List<Type>> Index(Type place) =>
        _names.TryGetValue(place, out var index) ? index : _names[place] = ContentTypes.Build(place, listed);

    /// <summary>
    /// One "if the key names this type, then ..." branch for every concrete type of <paramref name="place"/>, so
    /// that the rest of an entry is checked against the type its <paramref name="key"/> names.
    /// </summary>
    public JsonArray Branches(Type place, string key, Func<Type, JsonNode> then, Func<Type, bool>? fits = null) =>
        [.. Concrete(place).Where(fits ?? (_ => true)).Select(type => (JsonNode)new JsonObject
        {
            ["if"] = new JsonObject
            {
                // A pattern rather than a list of names, which an editor would offer while typing beside the real list.
                ["properties"] = new JsonObject { [key] = new JsonObject { ["type"] = "string", ["pattern"] = $"^(?:{string.Join("|", NamesOf(type, place).Select(Regex.Escape))})$" } },
                ["required"] = new JsonArray(key),
            },
            ["then"] = then(type),
        })];

    /// <summary>
    /// The definition of an object of <paramref name="type"/>'s authored fields, made once: a component's
    /// "fields", a record (which may carry "$type"), or a settings asset's file (with "$type" and "$schema").
    /// </summary>
    public string Fields(Type type, FieldsOf of)
    {
        var name = of switch { FieldsOf.Component => "component.", FieldsOf.Asset => "asset.", _ => "fields." } + DefinitionName(type);
        if (_definitions.ContainsKey(name)) return name;
        var schema = new JsonObject { ["type"] = "object", ["description"] = Describe(type) };
        _definitions[name] = schema;
        var properties = new JsonObject();
        if (of == FieldsOf.Asset) properties[ContentDocument.SchemaKey] = SchemaPath();
        if (of != FieldsOf.Component && !type.IsValueType) properties["$type"] = new JsonObject { ["type"] = "string" };
        var instance = Instance(type);
        foreach (var (key, fields) in Keys(type))
        {
            var choices = fields.Select(f => Field(f, instance)).OfType<JsonNode>().ToList();
            if (choices.Count == 0) continue;
            var value = choices.Count == 1 ? choices[0] : new JsonObject { ["anyOf"] = new JsonArray([.. choices]) };
            var own = fields[0].Name == key;
            properties[key] = WithDescription(value, own ? Describe(fields[0].FieldType) : $"the former name of {fields[0].Name}");
        }
        schema["properties"] = properties;
        schema["additionalProperties"] = false;
        return name;
    }

    /// <summary>The value with a description an editor shows on hover; beside a "$ref" other keys count for nothing, so a reference is wrapped.</summary>
    static JsonNode WithDescription(JsonNode value, string description)
    {
        if (value is JsonObject { Count: 1 } only && only.ContainsKey("$ref"))
            return new JsonObject { ["description"] = description, ["allOf"] = new JsonArray(value) };
        value["description"] = description;
        return value;
    }

    public static JsonObject SchemaPath() => new() { ["type"] = "string", ["description"] = "the path of this file's JSON schema, for editors; not data" };

    /// <summary>The keys a type's fields answer to: each field's name, then its former names, each key with the fields it may fill.</summary>
    static IEnumerable<(string Key, List<FieldInfo> Fields)> Keys(Type type)
    {
        var keys = new List<(string Key, List<FieldInfo> Fields)>();
        void Add(string key, FieldInfo field)
        {
            var index = keys.FindIndex(k => k.Key == key);
            if (index < 0) keys.Add((key, [field]));
            else if (field.Name == key) keys[index].Fields.Insert(0, field);
            else keys[index].Fields.Add(field);
        }
        foreach (var field in SerializedFields.Of(type)) Add(field.Name, field);
        foreach (var field in SerializedFields.Of(type))
            foreach (var former in field.GetCustomAttributes<FormerlySerializedAsAttribute>()) Add(former.OldName, field);
        return keys;
    }

    /// <summary>A field's value, null allowed where the loader takes it; null when content cannot set the field.</summary>
    JsonNode? Field(FieldInfo field, object? instance)
    {
        var takesNull = !field.FieldType.IsValueType || Nullable.GetUnderlyingType(field.FieldType) is not null;
        if (takesNull && instance is not null && FieldNullability.RefusesNull(field, instance)) takesNull = false;
        return Value(field.FieldType, takesNull, FieldNullability.ElementsRefuseNull(field));
    }

    /// <summary>The schema of a value of <paramref name="type"/> as the loader reads it; null for types content cannot set.</summary>
    JsonNode? Value(Type type, bool takesNull, bool elementsRefuseNull = false)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        JsonNode? value = ValueShapes.Of(plain) switch
        {
            ValueShape.Bool => new JsonObject { ["type"] = "boolean" },
            ValueShape.Integer => Integer(plain),
            ValueShape.Real => plain == typeof(float)
                ? new JsonObject { ["type"] = "number", ["minimum"] = -(double)float.MaxValue, ["maximum"] = (double)float.MaxValue }
                : new JsonObject { ["type"] = "number" },
            ValueShape.Text => new JsonObject { ["type"] = "string" },
            ValueShape.Enum => Ref(Enum(plain)),
            ValueShape.Vector2 => Numbers(2, 2),
            ValueShape.Vector3 or ValueShape.Quaternion => Numbers(3, 3),
            ValueShape.Vector4 => Numbers(4, 4),
            ValueShape.Color => Ref("color"),
            ValueShape.Array or ValueShape.List => List(ValueShapes.ElementType(plain), elementsRefuseNull),
            ValueShape.ObjectReference or ValueShape.ComponentReference => Ref("reference"),
            ValueShape.Asset => Ref("assetReference"),
            ValueShape.Record => Ref(Record(plain)),
            _ => null,
        };
        if (value is null || !takesNull) return value;
        return new JsonObject { ["anyOf"] = new JsonArray(value, new JsonObject { ["type"] = "null" }) };
    }

    JsonObject? List(Type element, bool elementsRefuseNull)
    {
        var takesNull = (!element.IsValueType || Nullable.GetUnderlyingType(element) is not null) && !elementsRefuseNull;
        return Value(element, takesNull) is { } item ? new JsonObject { ["type"] = "array", ["items"] = item } : null;
    }

    static JsonObject Integer(Type type)
    {
        (decimal Min, decimal Max) range = System.Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            TypeCode.Int64 => (long.MinValue, long.MaxValue),
            _ => (ulong.MinValue, ulong.MaxValue),
        };
        return new JsonObject { ["type"] = "integer", ["minimum"] = range.Min, ["maximum"] = range.Max };
    }

    static JsonObject Numbers(int min, int max) =>
        new() { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = min, ["maxItems"] = max };

    /// <summary>An enum's names; a flags enum also takes several joined by commas.</summary>
    string Enum(Type type)
    {
        var name = "enum." + DefinitionName(type);
        if (_definitions.ContainsKey(name)) return name;
        var names = System.Enum.GetNames(type);
        var one = new JsonObject { ["enum"] = new JsonArray([.. names.Select(n => (JsonNode)n)]) };
        if (!type.IsDefined(typeof(FlagsAttribute))) one["description"] = Describe(type);
        var alternatives = string.Join("|", names.Select(Regex.Escape));
        _definitions[name] = type.IsDefined(typeof(FlagsAttribute))
            ? new JsonObject
            {
                ["description"] = Describe(type) + ": one name, or several joined by commas",
                ["anyOf"] = new JsonArray(one, new JsonObject { ["type"] = "string", ["pattern"] = $"^\\s*(?:{alternatives})\\s*(?:,\\s*(?:{alternatives})\\s*)*$" }),
            }
            : one;
        return name;
    }

    /// <summary>
    /// A nested record of a field declared as <paramref name="declared"/>: a struct is its fields; a class may
    /// carry "$type" naming a concrete type assignable to it (required when it is abstract), whose fields then apply.
    /// </summary>
    string Record(Type declared)
    {
        if (declared.IsValueType) return Fields(declared, FieldsOf.Record);
        var name = "record." + DefinitionName(declared);
        if (_definitions.ContainsKey(name)) return name;
        var schema = new JsonObject { ["type"] = "object", ["description"] = Describe(declared) };
        _definitions[name] = schema;
        var concrete = !declared.IsAbstract && !declared.IsInterface;
        schema["properties"] = new JsonObject { ["$type"] = Concrete(declared).Any() ? Names(declared) : JsonValue.Create(false) };
        if (!concrete) schema["required"] = new JsonArray("$type");
        var branches = Branches(declared, "$type", type => Ref(Fields(type, FieldsOf.Record)));
        if (concrete)
            branches.Add((JsonNode)new JsonObject
            {
                ["if"] = new JsonObject { ["not"] = new JsonObject { ["required"] = new JsonArray("$type") } },
                ["then"] = Ref(Fields(declared, FieldsOf.Record)),
            });
        schema["allOf"] = branches;
        return name;
    }

    /// <summary>A fresh instance, whose field values tell which fields start with a value (and so refuse null); null when it cannot be made.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = ContentTypeList.KeptMembers)]
    static object? Instance(Type type) =>
        type.IsAbstract || type.IsInterface || type.ContainsGenericParameters ? null : Construction.Try(type, () => Activator.CreateInstance(type)!, out _);

    /// <summary>A definition name for a type: its full name, with the arguments of a generic type, in characters a JSON pointer keeps as they are.</summary>
    static string DefinitionName(Type type)
    {
        var name = type.IsGenericType
            ? $"{type.GetGenericTypeDefinition().FullName![..type.GetGenericTypeDefinition().FullName!.IndexOf('`')]}-{string.Join("-", type.GetGenericArguments().Select(DefinitionName))}"
            : type.FullName ?? type.Name;
        return Regex.Replace(name, "[^A-Za-z0-9._-]", "-");
    }

    /// <summary>How the type reads in C#, for an editor's hover text.</summary>
    static string Describe(Type type) => type switch
    {
        _ when Nullable.GetUnderlyingType(type) is { } plain => Describe(plain) + "?",
        _ when type.IsArray => Describe(type.GetElementType()!) + "[]",
        { IsGenericType: true } => $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>",
        _ when CSharpNames.TryGetValue(type, out var keyword) => keyword,
        _ => type.Name,
    };

    static readonly Dictionary<Type, string> CSharpNames = new()
    {
        [typeof(bool)] = "bool", [typeof(byte)] = "byte", [typeof(sbyte)] = "sbyte", [typeof(short)] = "short", [typeof(ushort)] = "ushort",
        [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(long)] = "long", [typeof(ulong)] = "ulong", [typeof(float)] = "float",
        [typeof(double)] = "double", [typeof(decimal)] = "decimal", [typeof(string)] = "string",
    };
}

/// <summary>What an object of authored fields is in a file.</summary>
enum FieldsOf
{
    /// <summary>A component's "fields".</summary>
    Component,
    /// <summary>A nested record, which may carry "$type".</summary>
    Record,
    /// <summary>A settings asset's file: "$type" and "$schema" at its top.</summary>
    Asset,
}
