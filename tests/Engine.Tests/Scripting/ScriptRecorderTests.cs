using System.Numerics;
using R3;
using Roomstep.Engine.Input;
using Roomstep.Engine.Scripting;
using Roomstep.Engine.Tests.UI;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.Scripting;

public class ScriptRecorderTests
{
    /// <summary>
    /// A canvas with a button and an on-screen joystick, and a trace of what the game would read each
    /// frame from the recording's start: the joystick's direction (what the character walks by), a
    /// press of Q, and the button's clicks.
    /// </summary>
    sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Trace = [];
        public long Start;

        public Fixture()
        {
            var button = Ui.AddButton(Ui.Canvas, "Start", new Vector2(540, 960), new Vector2(300, 100));
            var stick = Ui.AddAt(Ui.Canvas, "Stick", new Vector2(300, 1500), new Vector2(400, 400)).AddComponent<Joystick>();
            var engine = Ui.T.Engine;
            button.OnClick.Subscribe(_ => Trace.Add($"{engine.Time.FrameCount - Start}: click"));
            Ui.Scene.CreateObject("probe").AddComponent<Objects.Recorder>().OnUpdate = () =>
                Trace.Add($"{engine.Time.FrameCount - Start}: {stick.Direction}{(engine.Input.WasPressedThisFrame(Key.Q) ? " Q" : "")}");
            Ui.Layout();
            Start = engine.Time.FrameCount;
        }

        public InputModel Input => Ui.T.Engine.Input;

        /// <summary>A view point in pixels of the 540x960 view from reference units.</summary>
        public Vector2 View(float x, float y) => Ui.Ui.ToView(new Vector2(x, y));
    }

    /// <summary>What a window's backend feeds before each frame, as a player would play: keys, a gamepad, a tap, a drag.</summary>
    static void PlayerInput(Fixture f, int frame)
    {
        var input = f.Input;
        switch (frame)
        {
            case 3: input.PressKey(Key.W); break;
            case 6: input.PressKey(Key.Q); break;
            case 7: input.ReleaseKey(Key.Q); input.PressKey(Key.D); break;
            case 10: input.ReleaseKey(Key.W); input.ReleaseKey(Key.D); break;
            case 12: input.SetStick(new Vector2(0.3f, -0.6f)); break;
            case 15: input.SetStick(Vector2.Zero); break;
            case 17: input.MovePointer(f.View(540, 960)); input.PressPointer(); break;
            case 19: input.ReleasePointer(); break;
            case 21: input.MovePointer(f.View(300, 1500)); input.PressPointer(); input.MovePointer(f.View(371.3f, 1477.9f)); break;
            case 22: input.MovePointer(f.View(410, 1350)); break;
            case 24: input.ReleasePointer(); break;
            // Let go outside the button: no click, nothing to record.
            case 26: input.MovePointer(f.View(540, 300)); input.PressPointer(); input.ReleasePointer(); break;
        }
    }

    [Fact]
    public void A_recorded_play_replays_the_same_sticks_keys_and_clicks_on_the_same_frames()
    {
        var played = new Fixture();
        var script = new StringWriter();
        var recorder = ScriptRecorder.Start(played.Ui.T.Engine, script, "a test play");
        for (var frame = 1; frame <= 30; frame++)
        {
            PlayerInput(played, frame);
            played.Ui.T.Step();
        }
        recorder.Dispose();
        var text = script.ToString();

        var replayed = new Fixture();
        var runner = new ScriptRunner(replayed.Ui.T.Engine, ScriptParser.Parse(text, "recorded.script"), new NoScreenshots());
        for (var frame = 0; frame < 100 && runner.Status == ScriptStatus.Running; frame++)
        {
            runner.BeforeFrame();
            if (runner.Status == ScriptStatus.Running) replayed.Ui.T.Step();
        }

        Assert.Equal(ScriptStatus.Quit, runner.Status);
        Assert.Equal(played.Trace, replayed.Trace);
        // The frame that laid the fixture out, then the thirty played.
        Assert.Equal(31, replayed.Trace.Count(line => !line.EndsWith("click", StringComparison.Ordinal)));
        Assert.Contains("19: click", played.Trace);
        Assert.DoesNotContain("26: click", played.Trace);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["# a test play", "wait 2", "key W", "stick 0 1 3", "key Q"], lines[..5]);
        Assert.Contains("stick 0.3 -0.6 3", lines);
        Assert.Contains("tap 270 480", lines);
        Assert.Equal("quit", lines[^1]);
    }

    sealed class NoScreenshots : IScriptHost
    {
        public void Screenshot(string file) => throw new InvalidOperationException("no window");
    }
}
