/*
 * Checks calls that are written as data in scene JSON: a target, a component name, a method name
 * and at most one constant. The constructor points the engine at a scratch content folder, and
 * each test writes a scene there before it is loaded or checked. Two tests load the panel, click
 * or change its widgets, step the engine and read the call lists of the CallRecorder components;
 * the third runs the content checker over a scene full of mistakes. The JSON finds CallRecorder
 * and its methods by name, so renaming one or changing its parameters means changing the JSON and
 * the expected messages too.
 */
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Tests.Content;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public sealed class AuthoredCallTests : IDisposable
{
    /// <summary>
    /// The Say call has no _target and so goes to the object that holds the button, while the
    /// others refer to Screen, outside the canvas. The slider's 4 lies outside its range on
    /// purpose, and the toggle starts on, so that the tests can tell a starting value from a
    /// change.
    /// </summary>
    const string Panel = """
        {
          "objects": [
            { "name": "Screen", "id": "screen", "components": [ { "type": "CallRecorder" } ] },
            {
              "name": "Canvas", "components": [ { "type": "Canvas" } ],
              "children": [
                {
                  "name": "Go", "id": "go",
                  "components": [
                    { "type": "RectTransform" }, { "type": "CallRecorder" },
                    { "type": "Button", "fields": { "_onClick": [
                      { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Open" },
                      { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Pick", "_int": 3 },
                      { "_component": "CallRecorder", "_method": "Say", "_string": "own object" }
                    ] } }
                  ]
                },
                {
                  "name": "Sound",
                  "components": [
                    { "type": "RectTransform" },
                    { "type": "Toggle", "fields": { "_isOn": true, "_onValueChanged": [
                      { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Mute", "_bool": true } ] } }
                  ]
                },
                {
                  "name": "Volume",
                  "components": [
                    { "type": "RectTransform" },
                    { "type": "Slider", "fields": { "_value": 4, "_onValueChanged": [
                      { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Level", "_float": 0.25 } ] } }
                  ]
                }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// One mistake per entry: an unknown component, a component the target lacks, an unknown
    /// method, a constant of the wrong type, a parameter type that no constant can fill, and two
    /// constants at once. The expected messages contain the indexes, so entries cannot be reordered
    /// or inserted without changing them.
    /// </summary>
    const string Broken = """
        {
          "objects": [
            { "name": "Screen", "id": "screen", "components": [ { "type": "CallRecorder" } ] },
            {
              "name": "Bad",
              "components": [
                { "type": "Button", "fields": { "_onClick": [
                  { "_target": { "$ref": "screen" }, "_component": "NoSuchThing", "_method": "Open" },
                  { "_target": { "$ref": "screen" }, "_component": "Canvas", "_method": "Open" },
                  { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Close" },
                  { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Pick", "_string": "3" },
                  { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Move" },
                  { "_target": { "$ref": "screen" }, "_component": "CallRecorder", "_method": "Pick", "_int": 1, "_bool": true }
                ] } }
              ]
            }
          ]
        }
        """;

    readonly TestEngine _t = new();
    readonly ScratchContent _content = new();

    /// <summary>
    /// Field initialisers run before this body, so the scratch folder's root is already there to
    /// hand over.
    /// </summary>
    public AuthoredCallTests() => _t.Use(_content.Root);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Clicks_and_value_changes_run_their_calls_in_order_with_their_constants_and_a_disabled_button_runs_none()
    {
        var scene = LoadPanel();
        var screen = scene.Find("Screen")!.GetComponent<CallRecorder>()!;
        var go = scene.Find("Canvas/Go")!;
        var own = go.GetComponent<CallRecorder>()!;

        _t.Engine.Ui.Events.Click(go);
        _t.Step();
        // The full list is compared, so the two calls must run in their JSON order and nothing
        // else may reach Screen.
        Assert.Equal(["Open", "Pick 3"], screen.Calls);
        Assert.Equal(["Say own object"], own.Calls);

        go.GetComponent<Button>()!.Interactable = false;
        _t.Engine.Ui.Events.Click(go);
        _t.Step();
        Assert.Equal(2, screen.Calls.Count);

        // The slider's value was brought into its range on waking; that is no change to report.
        var slider = scene.Find("Canvas/Volume")!.GetComponent<Slider>()!;
        Assert.Equal(1f, slider.Value);
        // Neither this nor the toggle's assignment below changes anything, as both widgets already
        // hold these values, so no call may run.
        slider.Value = 1f;
        scene.Find("Canvas/Sound")!.GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal(2, screen.Calls.Count);
        // A real change, but the call passes its own constant: Level gets 0.25, not 0.5. In the
        // same way the click turns the toggle off and Mute still gets True.
        slider.Value = 0.5f;
        _t.Engine.Ui.Events.Click(scene.Find("Canvas/Sound")!);
        _t.Step();
        Assert.Equal(["Open", "Pick 3", "Level 0.25", "Mute True"], screen.Calls);
    }

    [Fact]
    public void A_copy_calls_into_itself_and_a_failing_call_is_logged_while_the_later_ones_still_run()
    {
        var scene = LoadPanel();
        // Only the canvas is copied. References to Screen, which lies outside it, keep pointing at
        // the one Screen, while the call without a target must find the recorder on the copied Go.
        var copy = _t.Engine.Instantiate(scene.Find("Canvas")!);
        var button = copy.Find("Go")!.GetComponent<Button>()!;
        // Put first, so that the exception comes before the three authored calls and would stop
        // them if it were not caught for each call. The null target again means the button's own
        // object.
        button.OnClickCalls.Insert(0, new AuthoredCall(null, "CallRecorder", "Fail"));

        _t.Engine.Ui.Events.Click(button.SceneObject);
        _t.Step();

        Assert.Equal(["Say own object"], copy.Find("Go")!.GetComponent<CallRecorder>()!.Calls);
        Assert.Empty(scene.Find("Canvas/Go")!.GetComponent<CallRecorder>()!.Calls);
        Assert.Equal(["Open", "Pick 3"], scene.Find("Screen")!.GetComponent<CallRecorder>()!.Calls);
        // The line must carry the exception's type and message, and must be logged once.
        Assert.Single(_t.Lines, line => line.StartsWith("Unhandled error: System.InvalidOperationException: broken on purpose"));
    }

    [Fact]
    public void The_content_check_names_the_unknown_component_method_or_argument_of_each_call_at_its_json_path()
    {
        // The scene is only written, never loaded: the checker finds these mistakes in the content
        // itself.
        _content.Write("scenes/Broken.json", Broken);
        const string Calls = "scenes/Broken.json: $.objects[1].components[0].fields._onClick";
        // The quote opened here is closed in each expected message after the index and field name,
        // as in field "_onClick[0]._component".
        const string Field = "field \"_onClick";

        var report = new ContentChecker(_t.Engine.Content).Check();

        // Compared in order. Six calls give seven problems, because entry 1 is reported both for
        // the missing Canvas on Screen and for the method that Canvas does not have.
        Assert.Equal(
            [
                $"{Calls}[0]._component: {Field}[0]._component\" of Button: there is no component type named \"NoSuchThing\".",
                $"{Calls}[1]._component: {Field}[1]._component\" of Button: \"Screen\" has no Canvas.",
                $"{Calls}[1]._method: {Field}[1]._method\" of Button: Canvas has no public method \"Open\".",
                $"{Calls}[2]._method: {Field}[2]._method\" of Button: CallRecorder has no public method \"Close\".",
                $"{Calls}[3]._method: {Field}[3]._method\" of Button: CallRecorder.Pick takes (Int32), not a String.",
                $"{Calls}[4]._method: {Field}[4]._method\" of Button: CallRecorder.Move takes (Vector3), which an authored call cannot pass (no argument, or one int, float, bool or string).",
                $"{Calls}[5]._int: {Field}[5]._int\" of Button: a call passes at most one argument: give only one of _int, _float, _bool and _string.",
            ],
            report.Problems.Select(p => p.ToString()));
    }

    /// <summary>
    /// The file has to be written before the load, which asks for it by its bare name, Panel for
    /// scenes/Panel.json. One more frame runs before the scene is returned, so tests start from a
    /// scene that has been stepped once.
    /// </summary>
    Scene LoadPanel()
    {
        _content.Write("scenes/Panel.json", Panel);
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Panel"));
        _t.Step();
        return scene;
    }
}

/// <summary>A component whose public methods record how authored calls reached them.</summary>
public sealed class CallRecorder : Component
{
    /// <summary>
    /// Holds the calls in the order they arrived, with their arguments, so one comparison covers
    /// order, count and constants.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Open() => Calls.Add("Open");

    public void Pick(int id) => Calls.Add($"Pick {id}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Mute(bool on) => Calls.Add($"Mute {on}");

    /// <summary>
    /// The invariant culture keeps the text at "0.25" on machines whose culture writes a decimal
    /// comma.
    /// </summary>
    public void Level(float value) => Calls.Add($"Level {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Needed for its signature: the broken scene names it to have a Vector3 parameter reported.
    /// </summary>
    public void Move(System.Numerics.Vector3 by) => Calls.Add($"Move {by}");

    /// <summary>
    /// The test of failing calls looks for this exact message in the log, so the two must change
    /// together.
    /// </summary>
    public void Fail() => throw new InvalidOperationException("broken on purpose");
}
