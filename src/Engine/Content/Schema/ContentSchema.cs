using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content.Schema;

/// <summary>
/// The JSON schema of the content format, for editors that complete and check a content file while it
/// is typed: the object trees of scenes and templates, template placements with their overrides, and
/// every component, record, enum and settings asset of the content-visible types the loaded assemblies
/// registered (<see cref="ContentTypeList"/>), with the fields the loader reads. One file holds the
/// definitions; a small file per kind of content file (scene, template, settings asset) is what a
/// content file names with "$schema".
/// </summary>
public static class ContentSchema
{
    /// <summary>The folder inside the content folder that holds the schema.</summary>
    public const string FolderName = "schema";

    const string BuildTime = "Written by the schema tool from the untrimmed assemblies, never by the game.";
    const string Draft = "http://json-schema.org/draft-07/schema#";
    const string DefinitionsFile = "content.schema.json";

    /// <summary>The schema file a content file of this kind names.</summary>
    internal static string FileFor(DocumentKind kind) => kind switch
    {
        DocumentKind.Scene => "scene.schema.json",
        DocumentKind.Template => "template.schema.json",
        DocumentKind.Asset => "asset.schema.json",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "only scenes, templates and settings assets have a schema"),
    };

    /// <summary>
    /// Every schema file by name with its text, as <see cref="Write"/> writes them, for the content-visible types
    /// of <paramref name="game"/> and of the assemblies it references that are built on the engine.
    /// </summary>
    [RequiresUnreferencedCode(BuildTime)]
    public static IReadOnlyList<(string Name, string Text)> Files(Assembly game)
    {
        var assemblies = new HashSet<Assembly>();
        Register(game, assemblies);
        var definitions = new SchemaDefinitions([.. ContentTypeList.Types.Keys.Where(t => assemblies.Contains(t.Assembly))]);
        definitions.Add("object", ObjectEntry(fileRoot: false));
        definitions.Add("templateRoot", ObjectEntry(fileRoot: true));
        definitions.Add("override", Override());
        definitions.Add("transform", Transform());
        definitions.Add("component", Component(definitions, replacement: false));
        definitions.Add("replacement", Component(definitions, replacement: true));
        definitions.Add("replacements", Replacements(definitions));
        definitions.Add("asset", Asset(definitions));
        definitions.Add("reference", new JsonObject
        {
            ["description"] = "an object or component of this file by its id, a template's root by its path, or in a template a slot its placement binds",
            ["oneOf"] = new JsonArray(SchemaDefinitions.Ref("idReference"), SchemaDefinitions.Ref("assetReference"), SchemaDefinitions.Ref("slotReference")),
        });
        definitions.Add("idReference", Marker("$ref", "the id of an object or component of this file", pattern: null));
        definitions.Add("slotReference", SlotReference());
        definitions.Add("assetReference", Marker("$asset", "a resource's path under resources/, without its extension", ResourcePathPattern));
        definitions.Add("color", new JsonObject
        {
            ["description"] = "\"#RRGGBB\", \"#RRGGBBAA\", or [r, g, b] or [r, g, b, a] from 0 to 1",
            ["anyOf"] = new JsonArray(
                new JsonObject { ["type"] = "string", ["pattern"] = "^#(?:[0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$" },
                new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 3, ["maxItems"] = 4 }),
        });
        var shared = new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = "Roomstep content: shared definitions",
            ["definitions"] = new JsonObject(definitions.All.Select(d => new KeyValuePair<string, JsonNode?>(d.Key, d.Value))),
        };
        return
        [
            (FileFor(DocumentKind.Asset), Text(Entry("Roomstep settings asset", "asset"))),
            (DefinitionsFile, Text(shared)),
            (FileFor(DocumentKind.Scene), Text(Scene())),
            (FileFor(DocumentKind.Template), Text(Entry("Roomstep template", "templateRoot"))),
        ];
    }

    /// <summary>Writes every schema file of <see cref="Files"/> into <paramref name="folder"/>, replacing those there.</summary>
    [RequiresUnreferencedCode(BuildTime)]
    public static void Write(Assembly game, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in Files(game)) File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>
    /// Runs the module initializers that register content-visible types (<see cref="ContentTypeList.Add"/>):
    /// an assembly registers its list when it is first used, which a type only content names may never be.
    /// </summary>
    [RequiresUnreferencedCode(BuildTime)]
    static void Register(Assembly assembly, HashSet<Assembly> seen)
    {
        if (!seen.Add(assembly)) return;
        RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        var engine = typeof(ContentTypeList).Assembly.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == engine || Assembly.Load(reference).GetReferencedAssemblies().Any(r => r.Name == engine))
                Register(Assembly.Load(reference), seen);
    }

    /// <summary>
    /// Adds <c>"$schema"</c>, the path to its kind's schema file, to every scene, template and settings asset of
    /// the content folder <paramref name="root"/> that does not name one yet; returns the files changed.
    /// </summary>
    public static IReadOnlyList<string> Stamp(string root) => SchemaStamp.Folder(root);

    static JsonObject Scene() => WithHeader("Roomstep scene", new JsonObject
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            [ContentDocument.SchemaKey] = SchemaDefinitions.SchemaPath(),
            ["objects"] = new JsonObject { ["description"] = "the scene's root objects", ["type"] = "array", ["items"] = Shared("object") },
        },
        ["additionalProperties"] = false,
    });

    static JsonObject Entry(string title, string definition) => WithHeader(title, new JsonObject { ["allOf"] = new JsonArray(Shared(definition)) });

    /// <summary>Content files are written by hand: editors that read these keys (VS Code does) then take comments and trailing commas, as the loader does.</summary>
    static JsonObject WithHeader(string title, JsonObject body)
    {
        var entry = new JsonObject { ["$schema"] = Draft, ["title"] = title, ["allowComments"] = true, ["allowTrailingCommas"] = true };
        foreach (var (key, value) in body.ToList())
        {
            body.Remove(key);
            entry[key] = value;
        }
        return entry;
    }

    static JsonObject Shared(string definition) => new() { ["$ref"] = $"{DefinitionsFile}#/definitions/{definition}" };

    /// <summary>An object entry of a scene or template; a template file's root may also name its schema.</summary>
    static JsonObject ObjectEntry(bool fileRoot)
    {
        var properties = new JsonObject();
        if (fileRoot) properties[ContentDocument.SchemaKey] = SchemaDefinitions.SchemaPath();
        properties["name"] = Text("the object's name; paths such as \"Panel/Box\" find objects by it");
        properties["template"] = new JsonObject { ["description"] = "places a copy of this template here; the keys beside it apply on top", ["allOf"] = new JsonArray(SchemaDefinitions.Ref("assetReference")) };
        AddTreeKeys(properties);
        properties["bind"] = new JsonObject
        {
            ["description"] = "fills the slots of the placed template: each slot's name with an object of this file (or, in a template, a slot of its own)",
            ["type"] = "object",
            ["additionalProperties"] = new JsonObject { ["oneOf"] = new JsonArray(SchemaDefinitions.Ref("idReference"), SchemaDefinitions.Ref("slotReference")) },
        };
        properties["overrides"] = new JsonObject
        {
            ["description"] = "changes to objects inside a placed template, by their path under its root",
            ["type"] = "object",
            ["additionalProperties"] = SchemaDefinitions.Ref("override"),
        };
        return new JsonObject
        {
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = false,
            ["anyOf"] = new JsonArray(new JsonObject { ["required"] = new JsonArray("name") }, new JsonObject { ["required"] = new JsonArray("template") }),
        };
    }

    static JsonObject Override()
    {
        var properties = new JsonObject();
        AddTreeKeys(properties);
        return new JsonObject { ["description"] = "a change to an object inside a placed template", ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
    }

    /// <summary>The keys an object entry and an override share.</summary>
    static void AddTreeKeys(JsonObject properties)
    {
        properties["id"] = Text("names the object for {\"$ref\": id} in this file");
        properties["tag"] = Text("the object's tag");
        properties["active"] = new JsonObject { ["type"] = "boolean" };
        properties["transform"] = SchemaDefinitions.Ref("transform");
        properties["remove"] = new JsonObject
        {
            ["description"] = "components of the template's object to take away, by type",
            ["type"] = "array",
            ["items"] = new JsonObject { ["type"] = "string" },
        };
        properties["replace"] = SchemaDefinitions.Ref("replacements");
        properties["components"] = new JsonObject { ["type"] = "array", ["items"] = SchemaDefinitions.Ref("component") };
        properties["children"] = new JsonObject { ["type"] = "array", ["items"] = SchemaDefinitions.Ref("object") };
    }

    static JsonObject Transform() => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["position"] = Vector3("the position in the parent's space"),
            ["rotation"] = Vector3("Euler degrees about x, y and z, applied z, then x, then y"),
            ["scale"] = Vector3("the scale along x, y and z"),
        },
        ["additionalProperties"] = false,
    };

    /// <summary>A component entry; a <paramref name="replacement"/> (under "replace") may leave out its type, which is then the replaced one's.</summary>
    static JsonObject Component(SchemaDefinitions definitions, bool replacement)
    {
        var component = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["type"] = Described(definitions.Names(typeof(Component)), "the component's class name (its full name where another shares it)"),
                ["id"] = Text("names the component for {\"$ref\": id} in this file"),
                ["enabled"] = new JsonObject { ["type"] = "boolean" },
                ["fields"] = new JsonObject { ["type"] = "object", ["description"] = "the component's authored fields; those left out keep their defaults" },
            },
            ["additionalProperties"] = false,
            ["allOf"] = definitions.Branches(typeof(Component), "type",
                type => new JsonObject { ["properties"] = new JsonObject { ["fields"] = SchemaDefinitions.Ref(definitions.Fields(type, FieldsOf.Component)) } }),
        };
        if (!replacement) component["required"] = new JsonArray("type");
        return component;
    }

    /// <summary>"replace": each key a component type of the template's object, each value what takes its place.</summary>
    static JsonObject Replacements(SchemaDefinitions definitions)
    {
        var byName = new JsonObject();
        foreach (var (name, type) in definitions.NamedTypes(typeof(Component)))
            byName[name] = new JsonObject
            {
                ["allOf"] = new JsonArray(
                    SchemaDefinitions.Ref("replacement"),
                    new JsonObject
                    {
                        // Without a type of its own the replacement is of the replaced type, and so are its fields.
                        ["if"] = new JsonObject { ["not"] = new JsonObject { ["required"] = new JsonArray("type") } },
                        ["then"] = new JsonObject { ["properties"] = new JsonObject { ["fields"] = SchemaDefinitions.Ref(definitions.Fields(type, FieldsOf.Component)) } },
                    }),
            };
        return new JsonObject
        {
            ["description"] = "components of the template's object replaced by new ones, by the replaced component's type",
            ["type"] = "object",
            ["properties"] = byName,
            ["additionalProperties"] = false,
        };
    }

    /// <summary>A settings asset file: "$type" names its class, whose fields follow.</summary>
    static JsonObject Asset(SchemaDefinitions definitions) => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject { ["$type"] = Described(definitions.Names(typeof(IAsset), IsSettingsAsset), "the settings asset's class") },
        ["required"] = new JsonArray("$type"),
        ["allOf"] = definitions.Branches(typeof(IAsset), "$type", type => SchemaDefinitions.Ref(definitions.Fields(type, FieldsOf.Asset)), IsSettingsAsset),
    };

    /// <summary>Templates, texts, pictures and sounds are loaded from their own kinds of file, never from a settings asset.</summary>
    static bool IsSettingsAsset(Type type) =>
        type != typeof(Template) && type != typeof(TextAsset) && type != typeof(Picture) && type != typeof(Audio.AudioClip);

    /// <summary>Names joined by '/', none empty, "." or "..", without backslashes or colons, as <see cref="ContentFolder.PathProblem"/> takes them.</summary>
    const string ResourcePathPattern = @"^(?!\.\.?(?:/|$))[^/\\:\u0000]+(?:/(?!\.\.?(?:/|$))[^/\\:\u0000]+)*$";

    /// <summary>{"$slot": "name"}, with "$component" naming the type where the field takes any component.</summary>
    static JsonObject SlotReference() => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["$slot"] = Text("the name of a slot of this template, bound where it is placed"),
            ["$component"] = Text("the component type the slot's object must carry, where the field takes any component"),
        },
        ["required"] = new JsonArray("$slot"),
        ["additionalProperties"] = false,
    };

    static JsonObject Marker(string key, string description, string? pattern)
    {
        var value = Text(description);
        if (pattern is not null) value["pattern"] = pattern;
        return new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject { [key] = value },
            ["required"] = new JsonArray(key),
            ["additionalProperties"] = false,
        };
    }

    static JsonObject Text(string description) => new() { ["type"] = "string", ["description"] = description };

    static JsonObject Vector3(string description) => new()
    {
        ["description"] = description,
        ["type"] = "array",
        ["items"] = new JsonObject { ["type"] = "number" },
        ["minItems"] = 3,
        ["maxItems"] = 3,
    };

    static JsonObject Described(JsonObject schema, string description)
    {
        schema["description"] = description;
        return schema;
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 2, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static string Text(JsonNode schema) => schema.ToJsonString(Indented) + "\n";
}
