/*
 * Pins the exact text, order and JSON paths of the problems that ContentChecker finds in the
 * Broken fixture folder, and checks that loading the same content fails with the same lines. The
 * full check is compared with BrokenReport, while the scene load is compared with the lines the
 * checker itself gives, so check and load cannot drift apart. A change to a message or to a broken
 * fixture has to be matched in BrokenReport.
 */
using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

public class ContentProblemTests
{
    /// <summary>
    /// Has to stay a constant, because it also serves as a pattern when the report is filtered by
    /// file.
    /// </summary>
    const string Scene = "scenes/Broken.json";
    /// <summary>
    /// The JSON path shared by the field problems of the first object's second component. Inside
    /// this class the name hides the Walker component type.
    /// </summary>
    const string Walker = "$.objects[0].components[1].fields";

    /// <summary>
    /// The order matters, as the report is compared as a sequence. Files are in ordinal order, with
    /// capitals before small letters, so Settings precedes notes.md. Within the scene, problems
    /// with types, keys and ids come before those in field values, wherever they stand in the file:
    /// $.objects[3].id is listed ahead of $.objects[0].components[1].fields.
    /// </summary>
    static readonly string[] BrokenReport =
    [
        "resources/Master/Text.json: the resource path \"Master/Text\" is also the file resources/Master/Text.csv; a resource path must name one file",
        "resources/Settings/Bad.json: $.$type: there is no settings asset type named \"NoSuchSettings\"",
        "resources/notes.md: not a content file (resources are .json, .csv, .txt, .png, .wav or .ogg)",
        "resources/sounds/Hum.wav: cannot be played: the WAV file has no data chunk.",
        "resources/templates/Cut.json: $: not valid JSON at line 1, column 34: '}' is an invalid start of a value.",
        $"{Scene}: $.objects[0].components[0].type: there is no component type named \"Walkr\"",
        $"{Scene}: $.objects[1].components[0].type: \"Twin\" could name any of Roomstep.Engine.Tests.Content.LeftTwins+Twin, "
            + "Roomstep.Engine.Tests.Content.RightTwins+Twin; use the full name",
        $"{Scene}: $.objects[3].colour: an object has no key \"colour\" (it takes name, template, id, tag, active, transform, components, children, overrides, bind, remove, replace)",
        $"{Scene}: $.objects[3].id: the id \"player\" is already used at $.objects[0]",
        $"{Scene}: {Walker}.sped: Walker has no field \"sped\"",
        $"{Scene}: {Walker}.speed: field \"speed\" of Walker: expected a number, found the string \"fast\"",
        $"{Scene}: {Walker}.pace: field \"pace\" of Walker: \"Running\" is not a Pace (Slow, Normal, Fast)",
        $"{Scene}: {Walker}.leader: field \"leader\" of Walker: no object or component in this file has the id \"nobody\"",
        $"{Scene}: {Walker}.spawn: field \"spawn\" of Walker: there is no resource \"templates/Missing\"",
        $"{Scene}: {Walker}.settings: field \"settings\" of Walker: \"../secrets\" is not a resource path inside the content folder "
            + "(names joined by '/', without \".\" or \"..\")",
        $"{Scene}: {Walker}.steps[1]: field \"steps\" of Walker: expected a whole number that fits Int32, found the string \"two\"",
        $"{Scene}: $.objects[2].components[0].fields.states[0].actions[0]: field \"actions\" of StoryState: needs \"$type\" naming a concrete StoryAction",
        $"{Scene}: $.objects[2].components[0].fields.start: field \"start\" of StoryGraph: there is no state \"Nowhere\"",
    ];

    readonly TestEngine _t = new();

    [Fact]
    public void The_check_reports_every_problem_of_every_file_at_once_with_file_and_json_path()
    {
        var report = new ContentChecker(_t.Use(ContentFixtures.Folder("Broken"))).Check();

        Assert.Equal(BrokenReport, report.Problems.Select(p => p.ToString()));
        Assert.False(report.IsClean);
        // The heading counts problems and distinct files. The scene accounts for 13 of the 18
        // lines, and five resource files for one each.
        Assert.Equal(string.Join(Environment.NewLine, ["18 content problems in 6 files:", .. BrokenReport]), report.Format());
    }

    [Fact]
    public void A_broken_scene_fails_its_load_with_the_lines_the_check_gives_for_it_and_what_it_names()
    {
        var content = _t.Use(ContentFixtures.Folder("Broken"));
        // Bad.json is included because the scene names that asset, so its problem is part of why
        // the scene cannot load. The other broken resources have no place in this message.
        var expected = new ContentChecker(content).Check().Problems
            .Where(p => p.File is Scene or "resources/Settings/Bad.json").Select(p => p.ToString());

        var error = Assert.Throws<ContentException>(() => _t.RunReading(_t.Engine.Scenes.LoadAsync("Broken")));

        Assert.Equal(string.Join(Environment.NewLine, expected), error.Message);
        // A failed load must leave nothing behind, neither an active scene nor a half-built one in
        // the list.
        Assert.Null(_t.Engine.Scenes.ActiveScene);
        Assert.Empty(_t.Engine.Scenes.LoadedScenes);
    }

    [Theory]
    [InlineData("Settings/Bad", "resources/Settings/Bad.json: $.$type: there is no settings asset type named \"NoSuchSettings\"")]
    [InlineData("Master/Text", "resources/Master/Text.json: the resource path \"Master/Text\" is also the file resources/Master/Text.csv")]
    public void A_broken_resource_fails_its_load_naming_the_file(string path, string firstLine)
    {
        var content = _t.Use(ContentFixtures.Folder("Broken"));

        // Asking for object accepts a resource of any kind, so the failure comes from the content
        // and not from a mismatch of kinds, which would give null.
        var error = Assert.Throws<ContentException>(() => _t.RunReading(content.LoadAsync<object>(path)));

        // Only the start is compared, because the message for the clashing path goes on after the
        // words given here.
        Assert.StartsWith(firstLine, error.Message);
        Assert.Null(content.Loaded(path));
    }

    [Fact]
    public void Good_content_checks_clean_and_a_missing_folder_is_one_problem()
    {
        var content = _t.Use(ContentFixtures.Folder("Good"));
        Assert.Equal("Content is clean: 6 files checked.", new ContentChecker(content).Check().Format());

        // The same library is pointed elsewhere, and a new check follows the change. The problem
        // then carries the folder itself in place of a file and has no JSON path.
        content.RootDirectory = ContentFixtures.Folder("Nowhere");
        var problem = Assert.Single(new ContentChecker(content).Check().Problems);
        Assert.Equal($"{content.RootDirectory}: the content folder does not exist", problem.ToString());
    }
}
