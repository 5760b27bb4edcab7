namespace Roomstep.Engine.Tests.Flows;

public class BackgroundWorkTests
{
    /// <summary>Two pieces of finished work, the first finishing the second as it runs, as a flow does that starts a read which is done at once.</summary>
    static List<string> ChainedResumptions(TestEngine t)
    {
        var work = t.Engine.FileWork;
        var order = new List<string>();
        var first = work.ResumeOnLoop();
        var second = work.ResumeOnLoop();
        first.OnCompleted(() =>
        {
            order.Add("first");
            second.OnCompleted(() => order.Add("second"));
        });
        return order;
    }

    [Fact]
    public void Work_that_finishes_while_finished_work_runs_completes_in_the_same_flow_step()
    {
        var t = new TestEngine();
        var order = ChainedResumptions(t);

        t.Step();

        Assert.Equal(["first", "second"], order);
        Assert.False(t.Engine.HasPostedWork);
    }

    [Fact]
    public void Finished_work_runs_in_the_same_step_even_when_the_wait_for_running_work_is_already_over()
    {
        var t = new TestEngine();
        var order = ChainedResumptions(t);

        // A loaded machine can use up the whole wait in the first round; what has finished still runs.
        t.Engine.FileWork.CompleteFinished(TimeSpan.Zero);

        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Finished_work_that_runs_longer_than_the_wait_still_lets_work_finishing_after_it_resume_in_the_same_step()
    {
        var t = new TestEngine();
        var work = t.Engine.FileWork;
        var clock = new SteppedClock();
        work.Clock = clock;
        var order = new List<string>();
        var slow = work.ResumeOnLoop();
        var quick = work.ResumeOnLoop();
        slow.OnCompleted(() =>
        {
            order.Add("slow");
            // It runs past the whole wait (the first read of a type's JSON, say) while the quick work is still on its way.
            clock.Advance(TimeSpan.FromSeconds(10));
            ThreadPool.QueueUserWorkItem(_ => quick.OnCompleted(() => order.Add("quick")));
        });

        work.CompleteFinished(TimeSpan.FromSeconds(5));

        Assert.Equal(["slow", "quick"], order);
    }

    /// <summary>A clock that moves only when told to.</summary>
    sealed class SteppedClock : TimeProvider
    {
        long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref _ticks);

        public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
    }
}
