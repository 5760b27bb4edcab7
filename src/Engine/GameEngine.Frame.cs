using Roomstep.Engine.Loop;

namespace Roomstep.Engine;

// The frame, declared once: every step of Step in the order it runs (Loop/README.md explains each).
public sealed partial class GameEngine
{
    /// <summary>The steps one <see cref="Step"/> runs, in order; a phase's step ticks the systems joined to it.</summary>
    public IReadOnlyList<FrameStep> Frame => _frame;

    FrameStep[] DeclareFrame() =>
    [
        new("time", () => Time.Advance(_clock.NextDelta())),
        new("input", TickPhase(FramePhase.Input)),
        // Before the scene step, so that a scene file read since the last frame is built and its load completes now.
        new("finished file work", FileWork.CompleteFinished),
        new("scene changes", Scenes.CompletePending),
        new("start hooks", Runner.RunStarts),
        new("updates", Runner.RunUpdates),
        new("streams", () =>
        {
            FrameProvider.Tick();
            UnscaledTimeProvider.Tick(Time);
            ScaledTimeProvider.Tick(Time);
        }),
        new("flow waits", Flows.Tick),
        new("posted work", Context.Pump),
        new("physics", TickPhase(FramePhase.Physics)),
        new("tweens", TickPhase(FramePhase.Tweens)),
        new("animation", TickPhase(FramePhase.Animation)),
        new("late updates", Runner.RunLateUpdates),
        new("cameras", TickPhase(FramePhase.Cameras)),
        new("layout", TickPhase(FramePhase.Layout)),
        new("teardown", () =>
        {
            Runner.RunTeardown();
            // Destroy hooks may destroy more UI (an ad's view goes with its component): drop it from the lists to draw.
            Ui.ForgetDestroyed();
        }),
    ];

    /// <summary>Ticks the systems joined to <paramref name="phase"/>, in the order they joined; one that throws is logged.</summary>
    Action TickPhase(FramePhase phase)
    {
        // The step holds the phase's list, so systems added later join it and no frame looks it up.
        var list = SystemsAt(phase);
        return () =>
        {
            for (var i = 0; i < list.Count; i++)
            {
                try { list[i].Tick(); }
                catch (Exception error) { Log.WriteUnhandled(error); }
            }
        };
    }
}
