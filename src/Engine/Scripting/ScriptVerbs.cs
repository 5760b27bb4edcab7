/*
 * Carries out one script command for one frame and tells ScriptRunner, through a StepResult,
 * whether to move on, hold or stop. The runner calls Run again with the same command until it
 * returns Done, so progress that must outlast a frame lives in fields, which a command resets on
 * its first call. Waiting marks a command that is under way and has no frame limit in the runner,
 * while WaitingForCondition counts toward TimeoutFrames. When that limit passes, DescribeWait
 * supplies the reason for the failure message.
 */
using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Scripting;

/// <summary>What each script verb does on one frame.</summary>
sealed class ScriptVerbs(GameEngine engine, IScriptHost host)
{
    /// <summary>
    /// Shared by wait, hold and stick, which is sound because one command runs at a time and each
    /// sets it on its first call.
    /// </summary>
    int _remaining;
    /// <summary>
    /// Frame count when the click target was first found clickable; -1 means not yet, since frame
    /// counts start at 0.
    /// </summary>
    long _firstSeen;
    ScriptWalk? _walk;

    /// <summary>
    /// The runner passes true for first until the command has waited a frame. Exceptions of the
    /// kinds it catches, such as a bad argument's ArgumentException, end the run as Failed.
    /// </summary>
    public StepResult Run(ScriptCommand command, bool first)
    {
        var args = command.Arguments;
        switch (command.Verb)
        {
            case "wait":
                if (first) _remaining = ScriptParser.Frames(command, 0);
                return Countdown();
            case "wait-scene":
                return engine.Scenes.ActiveScene?.Name == args[0] ? StepResult.Done : StepResult.WaitingForCondition;
            case "wait-object":
                return engine.Scenes.FindObject(args[0]) is not null ? StepResult.Done : StepResult.WaitingForCondition;
            case "click":
                if (first) _firstSeen = -1;
                if (Clickable(args[0]) is not { } target) return StepResult.WaitingForCondition;
                // A widget that has just appeared has not started yet: the handlers that would hear
                // the click subscribe in their start hooks, so the click waits one frame for them.
                if (_firstSeen < 0) _firstSeen = engine.Time.FrameCount;
                // A target first seen at frame count 10 is clicked at 11 at the earliest, and only
                // if it is still clickable then.
                if (engine.Time.FrameCount <= _firstSeen) return StepResult.WaitingForCondition;
                engine.Ui.Events.Click(target);
                return StepResult.Done;
            case "tap":
                engine.Ui.Events.Tap(new Vector2(ScriptParser.Number(command, 0), ScriptParser.Number(command, 1)));
                return StepResult.Done;
            case "key":
                engine.Input.PressKey(ScriptParser.KeyOf(command, 0));
                engine.Input.ReleaseKey(ScriptParser.KeyOf(command, 0));
                return StepResult.Done;
            case "pad":
                engine.Input.PressPad(ScriptParser.PadOf(command, 0));
                engine.Input.ReleasePad(ScriptParser.PadOf(command, 0));
                return StepResult.Done;
            case "hold":
                if (first) { engine.Input.PressKey(ScriptParser.KeyOf(command, 0)); _remaining = ScriptParser.Frames(command, 1); }
                // The release comes on the call after the last counted frame; with 0 frames, press
                // and release fall in the same call.
                if (Countdown() == StepResult.Waiting) return StepResult.Waiting;
                engine.Input.ReleaseKey(ScriptParser.KeyOf(command, 0));
                return StepResult.Done;
            case "stick":
                if (first)
                {
                    engine.Input.SetStick(new Vector2(ScriptParser.Number(command, 0), ScriptParser.Number(command, 1)));
                    _remaining = ScriptParser.Frames(command, 2);
                }
                if (Countdown() == StepResult.Waiting) return StepResult.Waiting;
                engine.Input.SetStick(Vector2.Zero);
                return StepResult.Done;
            case "walk-to":
                if (first) _walk = null;
                // TryStart is retried each frame until it yields a walk. Until then the runner's
                // timeout applies; afterwards the walk keeps its own bound.
                _walk ??= ScriptWalk.TryStart(engine, command);
                return _walk?.Step() ?? StepResult.WaitingForCondition;
            case "timescale":
                engine.Time.TimeScale = ScriptParser.Number(command, 0);
                return StepResult.Done;
            case "snapshot":
                Snapshot.Write(engine, args[0]);
                return StepResult.Done;
            case "screenshot":
                host.Screenshot(args[0]);
                return StepResult.Done;
            case "quit":
                return StepResult.Quit;
            default:
                throw new InvalidOperationException($"\"{command.Verb}\" cannot run here.");
        }
    }

    /// <summary>
    /// A click whose object is missing fails the guard and falls to the last arm, which also serves
    /// wait-object.
    /// </summary>
    public string DescribeWait(ScriptCommand command) => command.Verb switch
    {
        "walk-to" => ScriptWalk.DescribeWait(engine, command),
        "wait-scene" => $"the active scene is \"{engine.Scenes.ActiveScene?.Name ?? "none"}\"",
        "click" when engine.Scenes.FindObject(command.Arguments[0]) is not null => $"\"{command.Arguments[0]}\" has no interactable widget that nothing covers",
        _ => $"no active object at \"{command.Arguments[0]}\"",
    };

    /// <summary>
    /// The object at <paramref name="path"/> once it carries a widget that takes clicks (a button only
    /// when interactable) and a finger at its centre would reach it: nothing, such as the loading
    /// overlay or a dialog's shade, covers it there.
    /// </summary>
    Objects.SceneObject? Clickable(string path)
    {
        if (engine.Scenes.FindObject(path) is not { } target || EventSystem.WidgetOf(target) is not { } widget) return null;
        // Interactable is nullable: only an explicit false rejects, so widgets without that state
        // pass.
        if (engine.Ui.Describe(target).Interactable is false) return null;
        return Covered(target, widget) ? null : target;
    }

    bool Covered(Objects.SceneObject target, PointerWidget widget)
    {
        // Without a laid-out rectangle there is no centre to test, so the target counts as
        // uncovered.
        if (target.GetComponent<RectTransform>() is not { IsLaidOut: true } rect) return false;
        var centre = rect.ScreenRect.Center;
        // Any hit other than this very widget counts as covered.
        return engine.Ui.Events.HitTest(centre) != widget;
    }

    /// <summary>
    /// With 3 remaining it returns Waiting three times, then Done on the fourth call; zero or less
    /// is Done at once.
    /// </summary>
    StepResult Countdown()
    {
        if (_remaining <= 0) return StepResult.Done;
        _remaining--;
        return StepResult.Waiting;
    }
}
