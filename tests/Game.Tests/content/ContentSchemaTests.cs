using System.Text.Json;
using Roomstep.Engine.Content.Schema;

namespace Roomstep.Game.Tests.content;

/// <summary>
/// The JSON schema in content/schema, checked with a general validator as an editor checks a file: it takes
/// every shipped content file, refuses the values the loader refuses, and is the one the schema tool
/// writes for today's content types.
/// </summary>
public sealed class ContentSchemaTests
{
    const string Rewrite = "dotnet run --project bench/ContentSchema";

    static readonly IReadOnlyList<(string Name, string Text)> Written = ContentSchema.Files(typeof(GameManager).Assembly);
    static readonly SchemaValidation Validation = new(Written);

    [Fact]
    public void The_committed_schema_is_the_one_the_schema_tool_writes()
    {
        var folder = Path.Combine(ContentFolder, ContentSchema.FolderName);
        var committed = Directory.Exists(folder) ? Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList() : [];

        Assert.True(committed.SequenceEqual(Written.Select(f => f.Name).Order(StringComparer.Ordinal)),
            $"content/schema holds {string.Join(", ", committed)}, not the files the schema tool writes: run `{Rewrite}` from the repository's root and commit what it writes.");
        foreach (var (name, text) in Written)
            Assert.True(File.ReadAllText(Path.Combine(folder, name)) == text,
                $"content/schema/{name} is not the schema of today's content types: run `{Rewrite}` from the repository's root and commit what it writes.");
    }

    [Fact]
    public void Every_shipped_scene_template_and_settings_asset_passes_the_schema_of_its_kind_and_names_it()
    {
        var failures = new List<string>();
        var files = Directory.GetFiles(Path.Combine(ContentFolder, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(ContentFolder, "resources"), "*.json", SearchOption.AllDirectories)).ToList();
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(ContentFolder, file).Replace('\\', '/');
            var text = File.ReadAllText(file);
            var (schema, named) = SchemaOf(name, text);
            var expected = Path.GetRelativePath(Path.GetDirectoryName(file)!, Path.Combine(ContentFolder, ContentSchema.FolderName, schema)).Replace('\\', '/');
            if (named != expected) failures.Add($"{name}: names the schema \"{named}\", not \"{expected}\" (dotnet run --project bench/ContentSchema names it)");
            failures.AddRange(Validation.Failures(schema, text).Select(f => $"{name}: {f}"));
        }

        Assert.True(files.Count > 40, $"only {files.Count} content files found");
        Assert.Empty(failures);
    }

    /// <summary>Each case: the schema file, a file it takes, the same file with one fault, and where the fault is.</summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // a number where a string belongs
        { "scene", Component("""{"type": "OpenUrl", "fields": {"_url": "https://example.org"}}"""), Component("""{"type": "OpenUrl", "fields": {"_url": 3}}"""), "/objects/0/components/0/fields/_url" },
        // an enum name no enum member has
        { "scene", Component("""{"type": "MeshRenderer", "fields": {"Mesh": "Box"}}"""), Component("""{"type": "MeshRenderer", "fields": {"Mesh": "Cube"}}"""), "/objects/0/components/0/fields/Mesh" },
        // a field name with a typo, and a component type with one
        { "scene", Component("""{"type": "Spinner", "fields": {"_degreesPerSecond": 90}}"""), Component("""{"type": "Spinner", "fields": {"_degreesPerSecnd": 90}}"""), "/objects/0/components/0/fields/_degreesPerSecnd" },
        { "scene", Component("""{"type": "Spinner"}"""), Component("""{"type": "Spiner"}"""), "/objects/0/components/0/type" },
        // a graph: an action type that does not exist, a bound constant of the wrong type, a link to a state by a number
        { "scene", Graph("""{"$type": "WaitSeconds", "_seconds": {"_constant": 1}}"""), Graph("""{"$type": "WaitSecond", "_seconds": {"_constant": 1}}"""), "/objects/0/components/0/fields/_states/0/_actions/0/$type" },
        { "scene", Graph("""{"$type": "WaitSeconds", "_seconds": {"_constant": 1}}"""), Graph("""{"$type": "WaitSeconds", "_seconds": {"_constant": "long"}}"""), "/objects/0/components/0/fields/_states/0/_actions/0/_seconds/_constant" },
        { "scene", Graph("""{"$type": "WaitSeconds", "_done": {"_target": "A"}}"""), Graph("""{"$type": "WaitSeconds", "_done": {"_target": 1}}"""), "/objects/0/components/0/fields/_states/0/_actions/0/_done/_target" },
        // a reference with a key too many
        { "scene", Component("""{"type": "ChaseTarget", "fields": {"_target": {"$ref": "lamp"}}}"""), Component("""{"type": "ChaseTarget", "fields": {"_target": {"$ref": "lamp", "at": 1}}}"""), "/objects/0/components/0/fields/_target" },
        // a placed template's override with a key overrides do not take
        {
            "scene", """{"objects": [{"template": {"$asset": "templates/kit/Crate"}, "overrides": {"Box": {"active": false}}}]}""",
            """{"objects": [{"template": {"$asset": "templates/kit/Crate"}, "overrides": {"Box": {"name": "Lid"}}}]}""", "/objects/0/overrides/Box/name"
        },
        // "$schema" anywhere but at the top
        { "template", """{"$schema": "../../schema/template.schema.json", "name": "Lamp"}""", """{"name": "Lamp", "children": [{"$schema": "x", "name": "Wick"}]}""", "/children/0/$schema" },
        // a settings asset's field of the wrong type
        { "asset", """{"$type": "AdNetworkSettings", "_latency": 0.5}""", """{"$type": "AdNetworkSettings", "_latency": "slow"}""", "/_latency" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_schema_reports_a_fault_the_loader_refuses_where_it_is(string kind, string good, string faulty, string location)
    {
        var schema = $"{kind}.schema.json";

        Assert.Empty(Validation.Failures(schema, good));
        var failures = Validation.Failures(schema, faulty);
        Assert.NotEmpty(failures);
        Assert.All(failures, f => Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(location)}[:/]", f));
    }

    static string Component(string component) => $$$"""{"objects": [{"name": "Lamp", "id": "lamp", "components": [{{{component}}}]}]}""";

    static string Graph(string action) =>
        Component($$$"""{"type": "StateMachine", "fields": {"_states": [{"_name": "A", "_actions": [{{{action}}}]}]}}""");

    /// <summary>The schema file for a content file (scenes, settings assets with "$type" at the top, templates) and the path the file names.</summary>
    static (string Schema, string? Named) SchemaOf(string name, string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        var schema = name.StartsWith("scenes/", StringComparison.Ordinal) ? "scene.schema.json"
            : root.TryGetProperty("$type", out _) ? "asset.schema.json"
            : "template.schema.json";
        return (schema, root.TryGetProperty("$schema", out var named) ? named.GetString() : null);
    }

    /// <summary>The repository's own content folder (the committed files, not the build's copy), found above the test's folder.</summary>
    static string ContentFolder { get; } = FindContent();

    static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Roomstep.slnx"))) return Path.Combine(folder.FullName, "content");
        throw new InvalidOperationException($"no Roomstep.slnx above {AppContext.BaseDirectory}");
    }
}
