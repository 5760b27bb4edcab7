/*
 * Pins the names and order of the engine's frame steps, so adding, removing, renaming or moving a
 * step fails here until the list is changed too.
 */
namespace Roomstep.Engine.Tests.Loop;

public class FramePipelineTests
{
    [Fact]
    public void The_frame_runs_its_named_steps_in_the_order_the_loop_readme_states()
    {
        var engine = new TestEngine().Engine;

        Assert.Equal(
            [
                "time", "input", "finished file work", "scene changes", "start hooks", "updates", "streams", "flow waits",
                "posted work", "physics", "tweens", "animation", "late updates", "cameras", "layout", "teardown",
            ],
            engine.Frame.Select(step => step.Name));
    }
}
