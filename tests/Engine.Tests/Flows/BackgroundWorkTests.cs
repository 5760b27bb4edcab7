/*
 * Checks how file work that ends outside the loop hands its continuation back to a frame, and how
 * a host waits for such work between frames. ResumeOnLoop counts as running work until OnCompleted
 * is called on what it returns; the continuation is then only posted, and a later Step runs it.
 */
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Flows;

public class BackgroundWorkTests
{
    [Fact]
    public void Finished_work_resumes_at_the_next_frames_file_work_step_and_work_finishing_meanwhile_waits_for_the_frame_after()
    {
        var t = new TestEngine();
        var work = t.Engine.FileWork;
        var order = new List<string>();
        var first = work.ResumeOnLoop();
        var second = work.ResumeOnLoop();
        // The first finishes the second as it runs, as a flow does that starts a read which is done at once.
        first.OnCompleted(() =>
        {
            order.Add($"first in frame {t.Engine.Time.FrameCount}");
            second.OnCompleted(() => order.Add($"second in frame {t.Engine.Time.FrameCount}"));
        });
        // The first work has ended and its continuation is posted, while the second is still
        // running, so both conditions hold together.
        Assert.True(!work.NoneRunning && t.Engine.HasPostedWork);

        t.Step(2);

        Assert.Equal(["first in frame 1", "second in frame 2"], order);
        Assert.True(work.NoneRunning && !t.Engine.HasPostedWork);
    }

    [Fact]
    public void The_hosts_wait_between_frames_lasts_until_no_work_runs_or_its_condition_holds_or_its_limit()
    {
        var t = new TestEngine();
        var work = t.Engine.FileWork;
        // With nothing running the wait succeeds even with no time allowed.
        Assert.True(BetweenFrames.WaitForFileWork(t.Engine, TimeSpan.Zero));

        var held = work.ResumeOnLoop();
        var resumed = false;
        using var disk = new ManualResetEventSlim();
        // Stands in for a slow disk: the work stays running until the event is set. The 20 seconds
        // only keep a failed test from hanging.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            disk.Wait(TimeSpan.FromSeconds(20));
            held.OnCompleted(() => resumed = true);
        });

        // Three ways for the wait to end, in order: the limit passes (false), the condition holds
        // while work still runs (true), and the work finishes (true).
        Assert.False(BetweenFrames.WaitForFileWork(t.Engine, TimeSpan.FromMilliseconds(50)));
        Assert.True(BetweenFrames.WaitForFileWork(t.Engine, TimeSpan.FromSeconds(20), until: () => true));
        disk.Set();
        Assert.True(BetweenFrames.WaitForFileWork(t.Engine, TimeSpan.FromSeconds(20)));
        // The wait ends when the work does, but it does not run the continuation; that is left to
        // the next frame.
        Assert.False(resumed);

        t.Step();
        Assert.True(resumed);
    }
}
