/*
 * Runs a table of small content files through both the checker and the loader, and expects the two
 * to agree on where the schema key is allowed. The test writes one file into a scratch folder,
 * checks the folder, loads the file as a scene or a resource according to its path, and compares
 * both results with the problems listed in the table.
 */
using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

/// <summary>"$schema" at the top of a scene, template or settings asset names the file's schema for editors; anywhere else it is an unknown key.</summary>
public sealed class SchemaKeyTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _scratch = new();

    /// <summary>
    /// An empty problem list means that the file must check clean and load. The problems leave out
    /// the file name, which the test puts in front. The key may stand after others, as in the row
    /// where $type comes first, but its value must be a string even though nothing else is asked of
    /// it here.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // the file, its JSON, the problems the check and the load report
        { "scenes/Room.json", """{"$schema": "../schema/scene.schema.json", "objects": [{"name": "Lamp"}]}""", [] },
        { "resources/templates/Lamp.json", """{"$schema": "../../schema/template.schema.json", "name": "Lamp"}""", [] },
        { "resources/Settings/Game.json", """{"$schema": "../../schema/asset.schema.json", "$type": "GameSettings"}""", [] },
        { "scenes/Room.json", """{"$schema": 3, "objects": []}""", ["$.$schema: the schema's path: expected a string, found the number 3"] },
        { "resources/Settings/Game.json", """{"$type": "GameSettings", "$schema": false}""", ["$.$schema: the schema's path: expected a string, found false"] },
        {
            "scenes/Room.json", """{"objects": [{"name": "Lamp", "$schema": "x"}]}""",
            ["$.objects[0].$schema: an object has no key \"$schema\" (it takes name, template, id, tag, active, transform, components, children, overrides, bind, remove, replace)"]
        },
        {
            "resources/templates/Lamp.json", """{"name": "Lamp", "children": [{"name": "Wick", "$schema": "x"}]}""",
            ["$.children[0].$schema: an object has no key \"$schema\" (it takes name, template, id, tag, active, transform, components, children, overrides, bind, remove, replace)"]
        },
        {
            "scenes/Room.json", """{"objects": [{"name": "Lamp", "components": [{"type": "Walker", "fields": {"$schema": "x"}}]}]}""",
            ["$.objects[0].components[0].fields.$schema: Walker has no field \"$schema\""]
        },
        {
            "resources/Settings/Game.json", """{"$type": "GameSettings", "_ios": {"$schema": "x"}}""",
            ["$._ios.$schema: UnitIds has no field \"$schema\""]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_schema_key_is_taken_at_the_top_of_a_file_only_by_the_check_and_the_load(string file, string json, string[] problems)
    {
        _scratch.Write(file, json);
        var content = _t.Use(_scratch.Root);

        var report = new ContentChecker(content).Check();
        // The scene name is fixed, so scene rows must use scenes/Room.json. Resource rows may use
        // any name, since the path is cut from the file: "resources/Settings/Game.json" gives
        // "Settings/Game". Record.Exception returns null when the load succeeds.
        var loadError = file.StartsWith("scenes/", StringComparison.Ordinal)
            ? Record.Exception(() => _t.RunReading(_t.Engine.Scenes.LoadAsync("Room")))
            : Record.Exception(() => _t.RunReading(content.LoadAsync<object>(file["resources/".Length..^".json".Length])));

        string[] expected = [.. problems.Select(p => $"{file}: {p}")];
        Assert.Equal(expected, report.Problems.Select(p => p.ToString()));
        // The load error must hold the same lines as the check, joined by line breaks, and be
        // exactly a ContentException.
        if (expected.Length == 0) Assert.Null(loadError);
        else Assert.Equal(string.Join(Environment.NewLine, expected), Assert.IsType<ContentException>(loadError).Message);
    }

    public void Dispose() => _scratch.Dispose();
}
