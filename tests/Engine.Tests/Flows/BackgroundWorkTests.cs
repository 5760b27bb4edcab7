namespace Roomstep.Engine.Tests.Flows;

public class BackgroundWorkTests
{
    [Fact]
    public void Work_that_finishes_while_finished_work_runs_completes_in_the_same_flow_step()
    {
        var t = new TestEngine();
        var work = t.Engine.FileWork;
        var order = new List<string>();
        var first = work.ResumeOnLoop();
        var second = work.ResumeOnLoop();
        // The first resumption finishes the second, as a flow does that starts a read which is done at once.
        first.OnCompleted(() =>
        {
            order.Add("first");
            second.OnCompleted(() => order.Add("second"));
        });

        t.Step();

        Assert.Equal(["first", "second"], order);
        Assert.False(t.Engine.HasPostedWork);
    }
}
