/*
 * Checks when the waits of Flow complete, counted to the exact frame, and how a flow ends when it
 * fails or is cancelled. Most tests start a wait, step to one frame before it is due, see that it
 * is still open and step once more. The engine advances only through Step, at 1/60 s a frame, so
 * the results do not depend on real time.
 */
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Tests.Flows;

public class WaitTests
{
    /// <summary>
    /// Has to exist before a wait is begun: the static methods of Flow take no engine and follow
    /// this one.
    /// </summary>
    readonly TestEngine _t = new();

    static async Task<List<string>> Sequence(List<string> log, Func<Task> wait)
    {
        log.Add("before");
        await wait();
        log.Add("after");
        return log;
    }

    [Fact]
    public void A_flow_runs_synchronously_up_to_its_first_incomplete_wait()
    {
        var log = new List<string>();
        // The condition already holds, so the wait is complete when awaited and the flow ends
        // within this call, without a frame.
        _ = Sequence(log, () => Flow.Until(() => true));
        Assert.Equal(["before", "after"], log);

        log.Clear();
        var flag = false;
        var flow = _t.Engine.StartFlow(() => Sequence(log, () => Flow.Until(() => flag)));
        Assert.Equal(["before"], log);
        _t.Step();
        // Setting the flag resumes nothing by itself; the condition is looked at again in the next
        // step.
        flag = true;
        _t.Step();
        Assert.Equal(["before", "after"], log);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    /// <summary>
    /// At time scale 2 each frame counts 1/30 s, so 0.5 s takes 15 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]   // 0.5 s at 1/60 s a frame
    [InlineData(0f, true, 30)]    // unscaled time runs while the time scale is 0
    [InlineData(2f, false, 15)]
    public void Second_waits_follow_their_time_base(float timeScale, bool unscaled, int framesNeeded)
    {
        _t.Engine.Time.TimeScale = timeScale;
        var wait = Flow.Seconds(0.5f, unscaled);
        _t.Step(framesNeeded - 1);
        Assert.False(wait.IsCompleted);
        _t.Step();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(0.0, 1)]   // already reached: still not at once, at the next flow step
    [InlineData(0.5, 30)]  // as an ad's latency of 0.5 s at 1/60 s a frame
    public void A_wait_for_an_unscaled_time_never_completes_at_once_and_runs_at_time_scale_zero(double unscaledTime, int framesNeeded)
    {
        _t.Engine.Time.TimeScale = 0;
        // Takes a point on the engine's unscaled clock and not a duration. The two agree here
        // because the engine is new and its clock is at zero.
        var wait = _t.Engine.Flows.UnscaledTimeReached(unscaledTime);
        Assert.False(wait.IsCompleted);
        _t.Step(framesNeeded - 1);
        Assert.False(wait.IsCompleted);
        _t.Step();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_seconds_wait_begun_inside_a_frame_counts_from_the_next_frame()
    {
        Task? wait = null;
        // Begun once, in the update of frame 1. The rest of that frame does not count, so two
        // frames' worth of time ends in frame 3 and not in frame 2.
        _t.Load("A").CreateObject("o").AddComponent<Objects.Recorder>().OnUpdate = () => wait ??= Flow.Seconds(2f / 60f);
        _t.Step(2);
        Assert.False(wait!.IsCompleted);
        _t.Step();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_frame_waits_count_on()
    {
        _t.Engine.Time.TimeScale = 0;
        var seconds = Flow.Seconds(0.1f);
        var frames = Flow.Frames(5);
        _t.Step(4);
        Assert.False(frames.IsCompleted);
        _t.Step();
        Assert.True(frames.IsCompletedSuccessfully);
        _t.Step(100);
        Assert.False(seconds.IsCompleted);
        _t.Engine.Time.TimeScale = 1;
        // 0.1 s is 6 frames; the 100 frames at time scale zero have added nothing to it.
        _t.Step(7);
        Assert.True(seconds.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_forgotten_flow_that_fails_is_one_unhandled_error_entry_and_an_awaited_one_fails_its_awaiter()
    {
        static async Task Failing()
        {
            await Flow.Frames(1);
            throw new InvalidOperationException("broken step");
        }

        // Both flows throw in the same frame, but only the forgotten one may reach the log. The
        // other keeps its exception in its task for whoever awaits it.
        Failing().Forget();
        var awaited = Failing();
        _t.Step(2);

        var entry = Assert.Single(_t.Lines);
        Assert.StartsWith("Unhandled error: System.InvalidOperationException: broken step", entry);
        // The stack trace is part of the same entry, which is why Lines holds one item though the
        // text has several lines.
        Assert.Contains(Environment.NewLine, entry);
        Assert.IsType<InvalidOperationException>(awaited.Exception?.InnerException);
    }

    [Fact]
    public void A_cancelled_wait_ends_its_flow_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var wait = Flow.Until(() => false, cancel.Token);
        cancel.Cancel();
        _t.Step();
        Assert.True(wait.IsCanceled);
        // The cancelled wait must also leave the engine's list, or its condition would go on being
        // checked.
        Assert.Equal(0, _t.Engine.Flows.Pending);
    }
}
