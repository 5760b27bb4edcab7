/*
 * Runs ContentChecker over folders of deliberately wrong game content and compares the exact
 * problems it reports, with file, JSON path and message. A test fills the temporary folder, points
 * the engine's Content.RootDirectory at it and then calls Check, so the files must be in place
 * first. xUnit makes a new instance for each case, so cases share neither folder nor engine. One
 * scene is written from the Broken text; the theory's cases are fixtures laid over a copy of the
 * Base folder, which another test holds to be free of problems.
 */
using Roomstep.Engine.Content;

namespace Roomstep.Game.Tests;

/// <summary>What the content check reports for the game's own components and actions written wrongly in a scene file.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The expected paths name objects, components and actions by index, so their order here must
    /// stay as it is. The store declares only "flag", a BoolParameter: integer bindings to it have
    /// the wrong type, and "missing" finds no parameter. The template has a plain Button where the
    /// level select wants a LevelButton, and both level selects use it, so that mistake is reported
    /// twice.
    /// </summary>
    const string Broken = """
        {
          "objects": [
            {
              "name": "Globals",
              "components": [ { "type": "GlobalParameterStore", "fields": { "_parameters": [ { "$type": "BoolParameter", "_name": "flag" } ] } } ]
            },
            {
              "name": "Screen", "id": "screen",
              "components": [
                { "type": "LevelSelectScene", "fields": { "_holder": { "$ref": "screen" }, "_prefab": { "$ref": "button" },
                  "currentLevel": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "flag" } } } },
                { "type": "LevelSelectScene", "fields": { "_holder": { "$ref": "screen" }, "_prefab": { "$ref": "button" },
                  "currentLevel": { "_constant": 2 } } }
              ],
              "children": [ { "name": "Button", "id": "button", "components": [ { "type": "Button" } ] } ]
            },
            {
              "name": "Logic",
              "components": [
                {
                  "type": "StateMachine",
                  "fields": {
                    "_states": [
                      {
                        "_name": "Run",
                        "_actions": [
                          { "$type": "State.SceneTransition", "sceneName": { "_constant": "Nowhere" } },
                          { "$type": "SetLevelPass", "Level": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "missing" } } },
                          { "$type": "LevelStartEvent", "_level": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "flag" } } }
                        ]
                      }
                    ]
                  }
                }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Each fixture under Fixtures/ContentCheck/Cases (a scene, or the master text table), placed in the
    /// small base folder beside it, and every problem the check reports for it. Each of these the check
    /// once called clean, and the game then failed on: many are what the room fuzz pass found (a value
    /// far out of range or of the wrong kind in one field of a room, then an error in play).
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "text-unclosed-quote.csv", [$"{Table}: line 2, column 7: A quoted cell opened on line 2 is never closed."] },
        { "text-empty.csv", [$"{Table}: line 1, column 1: The text table has no rows; its first row must name the columns key, jp and english."] },
        { "text-duplicate-header.csv", [$"{Table}: line 3, column 8: The text table's header names the column \"key\" twice (column 3)."] },
        { "null-seconds.json", [$"{Case}[0].fields._states[0]._actions[0]._seconds: field \"_seconds\" of WaitSeconds: cannot be null (it is a BindableFloat the code always has)"] },
        {
            "null-parameter-and-list-element.json",
            [
                $"{Case}[0].fields._parameters[0]: field \"_parameters\" of ParameterStore: an element cannot be null (the list holds Parameter)",
                $"{Case}[1].fields._states[0]._actions[0]._parameter: field \"_parameter\" of SetIntParameter: cannot be null (it is a ParameterRef the code always has)",
                $"{Case}[1].fields._states[0]._actions[0]._parameter: field \"_states[0]._actions[0]._parameter\" of StateMachine: the parameter \"\" is not in the graph's store.",
            ]
        },
        { "scale-1e20.json", ["scenes/Case.json: $.objects[0].transform.scale: the scale: [1E+20, 1, 1] is outside the world (each value must lie within ±1e6)"] },
        { "position-far-out.json", ["scenes/Case.json: $.objects[0].transform.position: the position: [0, -3E+38, 0] is outside the world (each value must lie within ±1e6)"] },
        { "collider-size-huge.json", [$"{Case}[0]: BoxCollider: its shape, scaled by its object, reaches beyond ±1e6 units."] },
        { "collider-scaled-by-parent.json", ["scenes/Case.json: $.objects[0].children[0].components[0]: PlaneCollider: its shape, scaled by its object, reaches beyond ±1e6 units."] },
        { "zone-size-zero.json", [$"{Case}[0].fields._size: field \"_size\" of TriggerZone: [1, 1, 0] must be above 0 and at most 1e6."] },
        { "zone-size-negative.json", [$"{Case}[0].fields._size: field \"_size\" of TriggerZone: [-1E+20, 0, 0] must be above 0 and at most 1e6."] },
        {
            "nav-surface-too-many-cells.json",
            [$"{Case}[0].fields._size: field \"_size\" of NavSurface: the grid of 1000000 by 1000000 units in cells of 0.5 would have more than 1000000 cells."]
        },
        {
            "set-parameter-missing.json",
            [
                $"{Case}[1].fields._states[0]._actions[0]._parameter: field \"_states[0]._actions[0]._parameter\" of StateMachine: the parameter \"levelTxet\" is not in the graph's store.",
                $"{Case}[1].fields._states[0]._actions[1]._parameter: field \"_states[0]._actions[1]._parameter\" of StateMachine: The parameter \"levelText\" holds String, not Int32.",
            ]
        },
        {
            "zone-binding-empty.json",
            [
                $"{Case}[0].fields._states[0]._actions[0]._zone: field \"_states[0]._actions[0]._zone\" of StateMachine: no TriggerZone is bound.",
                $"{Case}[0].fields._states[0]._actions[1]._zone: field \"_states[0]._actions[1]._zone\" of StateMachine: resolves to the graph's own object, which has no TriggerZone.",
                $"{Case}[0].fields._states[0]._actions[2]._source: field \"_states[0]._actions[2]._source\" of StateMachine: resolves to the graph's own object, which has no AudioSource.",
            ]
        },
        {
            "particles-without-end.json",
            [
                $"{Case}[0].fields.EmissionRate: field \"EmissionRate\" of ParticleEffect: 2.1474836E+09 must lie between 0 and 100000 particles a second.",
                $"{Case}[0].fields.MaxParticles: field \"MaxParticles\" of ParticleEffect: 2147483647 must lie between 0 and 100000.",
                $"{Case}[0].fields.Size: field \"Size\" of ParticleEffect: 1E+20 must lie within ±1e6.",
            ]
        },
        { "jump-pad-flat.json", [$"{Case}[0].fields._size: field \"_size\" of JumpPad: [1.2, 0.5, 0] must be above 0 and at most 1e6."] },
        {
            "timeline-track-targets.json",
            [
                $"{Case}[0].fields._timeline._tracks[0]: field \"_timeline._tracks[0]\" of TimelineDirector: The TransformTrack target \"Nowhere\" is not found under \"Level\".",
                $"{Case}[0].fields._timeline._tracks[1]: field \"_timeline._tracks[1]\" of TimelineDirector: The float track finds no Exclamation on \"Level/Mark\".",
                $"{Case}[0].fields._timeline._tracks[2]: field \"_timeline._tracks[2]\" of TimelineDirector: Label has no writable float field or property \"Infinity\" for a float track.",
            ]
        },
        {
            "timeline-missing.json",
            [
                $"{Case}[1]: the TimelineDirector on its object has no timeline for it to play.",
                $"{Case}[2].fields._states[0]._actions[0].timelineDirector: field \"_states[0]._actions[0].timelineDirector\" of StateMachine: the timeline director on \"Level\" has no timeline to play.",
                $"{Case}[2].fields._states[0]._actions[1]._component: field \"_states[0]._actions[1]._component\" of StateMachine: there is no component type named \"Infinity\".",
                $"{Case}[2].fields._states[0]._actions[2]._component: field \"_states[0]._actions[2]._component\" of StateMachine: \"Level\" has no Label.",
                $"{Case}[2].fields._states[0]._actions[3]._target: field \"_states[0]._actions[3]._target\" of StateMachine: no object is set.",
            ]
        },
        { "text-key-missing.json", [$"{Case}[1].fields.key: field \"key\" of LocalizeText: the key \"helo\" is not in the master text table ({Table})."] },
        {
            "next-level-without-scene.json",
            [
                $"{Case}[1].fields._states[0]._actions[0].Level: field \"Level\" of SetLevelPlayable: makes level 9 playable, but the game's levels are 0 to 9 and there is no scene level_009.",
                $"{Case}[1].fields._states[0]._actions[1].Level: field \"Level\" of SetLevelPlayable: makes level 10 playable, but the game's levels are 0 to 9 and there is no scene level_010.",
            ]
        },
        {
            "level-select-missing-scene-and-button-off-root.json",
            [
                $"{Case}[0].fields._prefab: field \"_prefab\" of LevelSelectScene: the template's root has no Button, so its copies cannot be pressed.",
                $"{Case}[0]: LevelSelectScene offers levels 0 to 9, but level_009 has no scene.",
            ]
        },
        {
            "styled-label-binding-without-version.json",
            [
                $"{Case}[1].fields._states[0]._actions[0]._Text: field \"_Text\" of UISetStyledLabelFromParameter: is a binding, but \"_SerializeVersion\" is not 2: "
                    + "read as version 0, whose \"_Text\" was a label, the binding would be lost. Add \"_SerializeVersion\": 2.",
            ]
        },
    };

    /// <summary>
    /// Serves both as the place a CSV fixture is copied to and as the start of the messages
    /// expected for it, so the two change together. The forward slashes are part of the reported
    /// text, and Path.Combine takes them on Windows too.
    /// </summary>
    const string Table = "resources/Master/TextMaster.csv";
    /// <summary>
    /// Ends before the component index, which the cases add: Case followed by "[0].fields._size" is
    /// a field of the first object's first component. Problems in a transform or a child object lie
    /// outside this path, so those cases spell theirs out. The file name must match the target the
    /// theory copies to.
    /// </summary>
    const string Case = "scenes/Case.json: $.objects[0].components";

    /// <summary>
    /// Looks beside the test assembly, so the build has to copy the fixtures to the output folder.
    /// </summary>
    static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentCheck");

    readonly GameTestEngine _t = new();
    /// <summary>
    /// The unique name keeps tests that run at the same time out of each other's files.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("roomstep-content-").FullName;

    /// <summary>
    /// xUnit calls this after the test, also when an assertion failed, so the temporary folder does
    /// not stay behind.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        _t.Dispose();
    }

    [Fact]
    public void Wrong_bindings_a_template_without_a_level_button_and_an_unknown_scene_are_reported_with_file_and_json_path()
    {
        // WriteAllText does not create a missing folder, so this has to come first.
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "Broken.json"), Broken);
        _t.Engine.Content.RootDirectory = _root;

        // No game rules are passed, so the problems expected here are those the checker finds
        // without them.
        var report = new ContentChecker(_t.Engine.Content).Check();

        // Object 0, the store, has no problem of its own; object 1 is the screen and object 2 the
        // logic.
        const string Screen = "scenes/Broken.json: $.objects[1].components";
        const string Run = "scenes/Broken.json: $.objects[2].components[0].fields._states[0]._actions";
        // Compares order as well as text, so an extra, missing or moved problem fails the test.
        // The list follows the scene: object by object, then by component or action. The scene
        // name's problem is told from the action, SceneTransition, while the two binding problems
        // give the whole field path from the StateMachine that holds the graph.
        Assert.Equal(
            [
                $"{Screen}[0].fields._prefab: field \"_prefab\" of LevelSelectScene: the template's root has no LevelButton.",
                $"{Screen}[0].fields.currentLevel: field \"currentLevel\" of LevelSelectScene: The parameter \"flag\" holds Boolean, not Int32.",
                $"{Screen}[1].fields._prefab: field \"_prefab\" of LevelSelectScene: the template's root has no LevelButton.",
                $"{Screen}[1].fields.currentLevel: field \"currentLevel\" of LevelSelectScene: must be bound to an integer parameter of the global store, which outlives the scene change.",
                $"{Run}[0].sceneName: field \"sceneName\" of SceneTransition: there is no scene named \"Nowhere\".",
                $"{Run}[1].Level: field \"_states[0]._actions[1].Level\" of StateMachine: the parameter \"missing\" is not in the global store.",
                $"{Run}[2]._level: field \"_states[0]._actions[2]._level\" of StateMachine: The parameter \"flag\" holds Boolean, not Int32.",
            ],
            report.Problems.Select(p => p.ToString()));
    }

    /// <summary>
    /// Some cases by their numbers: a NavSurface of 1000000 by 1000000 units in cells of 0.5 needs
    /// 2000000 cells a side, far above the limit of 1000000 in all. Level 9 lies inside the range 0
    /// to 9 and is still reported, because a level also needs a scene, named by its number in three
    /// digits, level_009. Sizes must be above 0 on each axis, so one zero, as in [1, 1, 0], is
    /// enough to fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void What_would_break_the_game_is_a_content_problem_with_its_file_and_place(string fixture, string[] expected)
    {
        // Base goes first, or a file of its own could replace the fixture. It must also bring the
        // target's folder, since File.Copy does not create one.
        CopyFolder(Path.Combine(Fixtures, "Base"), _root);
        // The extension picks the place: text-empty.csv becomes the text table, scale-1e20.json
        // the scene Case.json.
        var target = fixture.EndsWith(".csv", StringComparison.Ordinal) ? Table : "scenes/Case.json";
        File.Copy(Path.Combine(Fixtures, "Cases", fixture), Path.Combine(_root, target), overwrite: true);
        _t.Engine.Content.RootDirectory = _root;

        var report = new ContentChecker(_t.Engine.Content, GameContentRules.All).Check();

        // One mistake may give more than one problem, and a case lists them all: a null _parameter
        // is reported once for being null and once more, under the name "", as not in the graph's
        // store.
        Assert.Equal(expected, report.Problems.Select(p => p.ToString()));
    }

    /// <summary>
    /// The first half supports the theory above: a problem in Base itself would turn up in the
    /// cases' lists and hide what the fixture causes.
    /// </summary>
    [Fact]
    public void The_base_folder_of_the_cases_is_clean_and_a_folder_with_no_content_is_a_problem()
    {
        CopyFolder(Path.Combine(Fixtures, "Base"), _root);
        _t.Engine.Content.RootDirectory = _root;
        Assert.True(new ContentChecker(_t.Engine.Content, GameContentRules.All).Check().IsClean);

        // The empty folder lies inside the filled one, so the result also shows that the check
        // does not look above RootDirectory. Dispose removes it along with _root.
        var empty = Directory.CreateDirectory(Path.Combine(_root, "empty")).FullName;
        _t.Engine.Content.RootDirectory = empty;
        var report = new ContentChecker(_t.Engine.Content).Check();

        Assert.False(report.IsClean);
        // Assert.Single fails on none or several and returns the one problem. With no file to
        // name, the message starts with the folder's full path.
        Assert.Equal($"{empty}: the content folder holds no content files (scenes/NAME.json, resources/...)", Assert.Single(report.Problems).ToString());
    }

    /// <summary>
    /// Merges one tree into another: a file at the same relative path is replaced, and others in
    /// the target stay.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        // Lists files at any depth but no folders, so a folder without files is not copied.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the place below the root: scenes/A.json under from becomes scenes/A.json under
            // to.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // Creates the missing parents and does nothing for those that exist; File.Copy would
            // fail without them.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
