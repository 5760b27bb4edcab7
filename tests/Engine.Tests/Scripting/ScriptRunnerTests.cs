/*
 * Runs small text scripts against a headless engine and checks what they do to the game, the input
 * and the output. `ScriptParser` turns the text into a script, rejecting bad lines, and
 * `ScriptRunner.BeforeFrame` advances it ahead of each engine step until its status leaves
 * `Running`. `Host` stands in for the window and only notes screenshot names, while snapshots are
 * written as JSON to a temporary folder and read back. xUnit creates a new instance for each test
 * case, so engine, folder and screenshot list are not shared between cases.
 */
using System.Text.Json;
using R3;
using Roomstep.Engine.Input;
using Roomstep.Engine.Scripting;

namespace Roomstep.Engine.Tests.Scripting;

public class ScriptRunnerTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-script-").FullName;
    readonly List<string> _screenshots = [];

    /// <summary>
    /// xUnit calls this after each test case, so the snapshot files have to be read before the test
    /// method returns.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    sealed class Host(List<string> taken) : IScriptHost
    {
        public void Screenshot(string file) => taken.Add(file);
    }

    ScriptRunner Runner(string script) => new(_t.Engine, ScriptParser.Parse(script, "test.script"), new Host(_screenshots));

    /// <summary>Runs the script the way the headless host does, up to a frame limit.</summary>
    int Play(ScriptRunner runner, int maxFrames = 2000)
    {
        // Counts the frames stepped. The `BeforeFrame` call that ends the script adds none: `wait
        // 700` then `quit` gives 700, although `BeforeFrame` runs 701 times.
        var frames = 0;
        for (; frames < maxFrames; frames++)
        {
            runner.BeforeFrame();
            // Checked between `BeforeFrame` and the step, so no frame runs once the script has
            // quit or failed.
            if (runner.Status != ScriptStatus.Running) break;
            _t.Engine.Step();
        }
        return frames;
    }

    [Fact]
    public void A_script_waits_for_its_scene_and_object_then_snapshots_the_state()
    {
        _t.Engine.Scenes.Registry.Add("Title", s => s.CreateObject("Canvas").CreateChild("Prompt").Transform.LocalPosition = new(1, 2, 3));
        // The load is only started here; it needs a frame to complete, which gives `wait-scene`
        // something to wait for.
        _t.Engine.StartFlow(() => _t.Engine.Scenes.LoadAsync("Title"));
        var file = Path.Combine(_folder, "shot.json");

        var runner = Runner($"""
            # start-up
            wait-scene Title
            wait-object Canvas/Prompt
            timescale 0.5
            wait 3
            snapshot {file}
            screenshot out.png
            quit
            """);
        Play(runner);

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        using var snapshot = JsonDocument.Parse(File.ReadAllText(file));
        var root = snapshot.RootElement;
        // The scene opens in frame 1, then `wait 3` covers frames 2 to 4. The commands that do not
        // wait take no frame of their own.
        Assert.Equal(4, root.GetProperty("frame").GetInt64());
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());
        Assert.Equal("Title", root.GetProperty("activeScene").GetString());
        Assert.Equal(["Title"], root.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        var prompt = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Prompt");
        Assert.Equal([1.0, 2.0, 3.0], prompt.GetProperty("position").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal(["out.png"], _screenshots);
    }

    [Fact]
    public void Clicks_wait_for_an_interactable_uncovered_button_and_keys_and_sticks_reach_the_input_model()
    {
        var ui = new UI.UiScene();
        var button = ui.AddButton(ui.Canvas, "Start", new System.Numerics.Vector2(540, 960), new System.Numerics.Vector2(300, 100));
        ui.AddAt(ui.Canvas, "Prompt", new System.Numerics.Vector2(540, 400), new System.Numerics.Vector2(600, 80)).AddComponent<Roomstep.Engine.UI.Label>().Text = "Tap to start";
        // An overlay over the button until frame 20, as the loading screen covers a scene that has just opened.
        var shade = ui.AddAt(ui.Canvas, "Shade", new System.Numerics.Vector2(540, 960), new System.Numerics.Vector2(1080, 1920));
        // The image is what makes the shade cover the button for clicks.
        shade.AddComponent<Roomstep.Engine.UI.Image>();
        button.Interactable = false;
        var clickFrame = 0L;
        var clicks = 0;
        var heldFrames = 0;
        button.OnClick.Subscribe(_ => { clicks++; clickFrame = ui.T.Engine.Time.FrameCount; });
        // The probe changes the scene from inside the frames: the button becomes interactable in
        // frame 10 but stays covered until the shade is destroyed in frame 20. A click that
        // checked only one of the two conditions would come too early.
        ui.Scene.CreateObject("probe").AddComponent<Objects.Recorder>().OnUpdate = () =>
        {
            if (ui.T.Engine.Input.IsHeld(Key.Q)) heldFrames++;
            if (ui.T.Engine.Time.FrameCount == 10) button.Interactable = true;
            if (ui.T.Engine.Time.FrameCount == 20) shade.Destroy();
        };
        var file = Path.Combine(_folder, "ui.json");
        var runner = new ScriptRunner(ui.T.Engine, ScriptParser.Parse($"click Start\nhold Q 3\nstick 1 0 2\nsnapshot {file}\nquit", "ui.script"), new Host(_screenshots));

        for (var i = 0; i < 100 && runner.Status == ScriptStatus.Running; i++)
        {
            runner.BeforeFrame();
            ui.T.Engine.Step();
        }

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        Assert.Equal(1, clicks);
        // Frame 21 is the first without the shade; the range leaves room for the frames a press
        // and release take.
        Assert.InRange(clickFrame, 21, 23);
        Assert.Equal(3, heldFrames);
        using var snapshot = JsonDocument.Parse(File.ReadAllText(file));
        var objects = snapshot.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        Assert.Equal("Tap to start", objects["Canvas/Prompt"].GetProperty("text").GetString());
        Assert.True(objects["Canvas/Start"].GetProperty("interactable").GetBoolean());
        // Rectangles are x, y, width and height in view pixels, half the canvas units here. The
        // centre (540, 960) becomes (270, 480) and the size 300 by 100 becomes 150 by 50, so the
        // corner is 270 - 75 = 195 and 480 - 25 = 455.
        Assert.Equal([195.0, 455.0, 150.0, 50.0], objects["Canvas/Start"].GetProperty("rect").EnumerateArray().Select(e => e.GetDouble()));
        // Objects on the canvas report a rectangle instead of a position.
        Assert.False(objects["Canvas/Start"].TryGetProperty("position", out _));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(370f, 0f)]
    [InlineData(0f, 120f)]
    public void A_tap_at_the_centre_of_a_snapshot_rectangle_clicks_its_button_however_the_window_is_letterboxed(float barX, float barY)
    {
        var ui = new UI.UiScene();
        var button = ui.AddButton(ui.Canvas, "Start", new System.Numerics.Vector2(540, 960), new System.Numerics.Vector2(300, 100));
        // A decoy: its canvas centre (270, 480) has the same numbers as the view centre of
        // "Start". Without bars, a tap wrongly read in canvas units would hit this button and
        // leave `clicks` at 0.
        ui.AddButton(ui.Canvas, "Other", new System.Numerics.Vector2(270, 480), new System.Numerics.Vector2(300, 100));
        // Shifts the view inside the window, as letterbox bars do. Snapshot rectangles and taps
        // both have to include the shift, or they would no longer agree.
        ui.Ui.ViewOrigin = new System.Numerics.Vector2(barX, barY);
        var clicks = 0;
        button.OnClick.Subscribe(_ => clicks++);
        var file = Path.Combine(_folder, "rects.json");
        // Each call plays a new script on the same engine, so the second can tap what the first
        // one measured.
        void Run(string script)
        {
            var runner = new ScriptRunner(ui.T.Engine, ScriptParser.Parse(script, "tap.script"), new Host(_screenshots));
            for (var i = 0; i < 10 && runner.Status == ScriptStatus.Running; i++)
            {
                runner.BeforeFrame();
                ui.T.Engine.Step();
            }
        }

        // The wait gives the new canvas a frame before its rectangles are read.
        Run($"wait 1\nsnapshot {file}\nquit");
        using var snapshot = JsonDocument.Parse(File.ReadAllText(file));
        var rect = snapshot.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "Canvas/Start").GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Invariant formatting keeps the decimal point whatever the machine's culture. With a bar
        // of 370 the tap goes to x = 565 + 75 = 640.
        Run(FormattableString.Invariant($"tap {rect[0] + rect[2] / 2} {rect[1] + rect[3] / 2}\nwait 1\nquit"));

        Assert.Equal([195 + barX, 455 + barY], rect[..2]);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_line_that_cannot_go_on_fails_the_run_after_600_frames_naming_the_line()
    {
        var runner = Runner("wait 1\nwait-object Nowhere/Thing\nquit");
        var frames = Play(runner);

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        // One frame for `wait 1`, then the full 600 on the second line: 601, well under the 2000
        // at which `Play` itself would give up.
        Assert.Equal(1 + ScriptRunner.TimeoutFrames, frames);
        Assert.StartsWith("test.script:2: wait-object Nowhere/Thing: could not go on within 600 frames", runner.Failure);
    }

    [Fact]
    public void The_loop_ends_after_the_frame_in_which_the_game_asks_to_quit()
    {
        var frames = 0;
        var exitCode = Roomstep.Engine.Hosting.ScriptedLoop.Run(_t.Engine, ScriptParser.Parse("wait 100", "test.script"), new Host(_screenshots), () => true, () =>
        {
            // The fifth call asks to quit while `wait 100` still has most of its frames to go; a
            // sixth call would show that the loop ran on.
            if (++frames == 5) _t.Engine.RequestQuit();
        });

        Assert.Equal(0, exitCode);
        Assert.Equal(5, frames);
    }

    [Theory]
    [InlineData("jump 3", "test.script:1: unknown command \"jump\"")]
    [InlineData("wait", "test.script:1: expected \"wait FRAMES\"")]
    [InlineData("\n\nwait soon", "test.script:3: \"soon\" is not a number of frames")]
    [InlineData("timescale -1", "test.script:1: the time scale cannot be negative")]
    [InlineData("stick 0 x 5", "test.script:1: \"x\" is not a number")]
    [InlineData("hold Jump 5", "test.script:1: \"Jump\" is not a key name")]
    [InlineData("pad X", "test.script:1: \"X\" is not a gamepad button (known: DpadUp, DpadDown, DpadLeft, DpadRight, A, B, Start, LeftShoulder, RightShoulder)")]
    [InlineData("pad 1", "test.script:1: \"1\" is not a gamepad button (known: DpadUp, DpadDown, DpadLeft, DpadRight, A, B, Start, LeftShoulder, RightShoulder)")]
    [InlineData("walk-to", "test.script:1: expected \"walk-to PATH\" or \"walk-to X Z\"")]
    [InlineData("walk-to 1 2 3", "test.script:1: expected \"walk-to PATH\" or \"walk-to X Z\"")]
    [InlineData("walk-to 1 north", "test.script:1: \"north\" is not a number")]
    public void Bad_lines_are_refused_before_the_run_naming_the_line(string script, string expected)
    {
        // Parsing alone has to throw, with no runner made. Blank lines count towards the line
        // number, and `pad 1` is refused even though .NET enum parsing accepts digits.
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(script, "test.script"));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void Long_frame_waits_are_not_cut_off_by_the_time_out()
    {
        // 700 is chosen to exceed the 600 frame limit, which applies to lines waiting for
        // something to happen, not to a counted wait.
        var runner = Runner("wait 700\nquit");
        Assert.Equal(700, Play(runner));
        Assert.Equal(ScriptStatus.Quit, runner.Status);
    }
}
