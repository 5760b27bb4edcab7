/*
 * Checks the stages a component passes through, from being attached to being destroyed. The helper
 * At brings a recorder to a stage through ordinary calls such as SetActive, Enabled and
 * RemoveComponent, and the theory then calls MoveTo directly to try one step from there. The last
 * test destroys an object whose components stand at four different stages and compares the hooks
 * that still run.
 */
using Roomstep.Engine.Objects;
using Stage = Roomstep.Engine.Objects.Component.LifeStage;

namespace Roomstep.Engine.Tests.Objects;

public class LifeStageTests
{
    readonly TestEngine _t = new();

    /// <summary>A component brought to <paramref name="stage"/> the way a game would bring it there.</summary>
    Recorder At(Stage stage)
    {
        var obj = _t.Load("A").CreateObject("box");
        // On an inactive object a new component stays Attached. On an active one it goes straight
        // to StartPending.
        if (stage == Stage.Attached) obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        if (stage is Stage.Started or Stage.Disabled or Stage.Destroyed) _t.Step();
        // The order of these lines decides the stage: disabling before any frame gives Awake, and
        // after the step above it gives Disabled.
        if (stage is Stage.Awake or Stage.Disabled) recorder.Enabled = false;
        if (stage is Stage.Removed or Stage.Destroyed) obj.RemoveComponent(recorder);
        // A removed component stays at Removed until a frame ends, so Destroyed takes this second
        // step.
        if (stage == Stage.Destroyed) _t.Step();
        return recorder;
    }

    // The stages by name, as the enum is internal to the engine.
    [Theory]
    [InlineData("Attached", "Awake", true)]
    [InlineData("Awake", "StartPending", true)]
    [InlineData("StartPending", "Awake", true)]
    [InlineData("StartPending", "Started", true)]
    [InlineData("Started", "Disabled", true)]
    [InlineData("Disabled", "Started", true)]
    [InlineData("Attached", "Removed", true)]
    [InlineData("Awake", "Removed", true)]
    [InlineData("StartPending", "Removed", true)]
    [InlineData("Started", "Removed", true)]
    [InlineData("Disabled", "Removed", true)]
    [InlineData("Removed", "Destroyed", true)]
    // Skipping a hook, running one twice, or going back to one already run.
    [InlineData("Attached", "StartPending", false)]
    [InlineData("Awake", "Started", false)]
    [InlineData("Started", "StartPending", false)]
    [InlineData("Started", "Awake", false)]
    [InlineData("Disabled", "StartPending", false)]
    [InlineData("Started", "Started", false)]
    [InlineData("Awake", "Attached", false)]
    // The end: only through removal, once, and nothing after it.
    [InlineData("Started", "Destroyed", false)]
    [InlineData("Removed", "Removed", false)]
    [InlineData("Removed", "Started", false)]
    [InlineData("Destroyed", "Removed", false)]
    [InlineData("Destroyed", "Awake", false)]
    public void A_component_steps_only_between_neighbouring_stages_and_a_wrong_step_names_it_and_both_stages(string fromName, string toName, bool allowed)
    {
        var (from, to) = (Enum.Parse<Stage>(fromName), Enum.Parse<Stage>(toName));
        var recorder = At(from);
        // If the set-up went wrong, the test fails here and not with a misleading result from
        // MoveTo.
        Assert.Equal(from, recorder.Stage);

        if (allowed)
        {
            recorder.MoveTo(to);
            Assert.Equal(to, recorder.Stage);
            return;
        }
        var error = Assert.Throws<InvalidOperationException>(() => recorder.MoveTo(to));
        Assert.Equal($"Recorder on \"box\" cannot go from {from} to {to}.", error.Message);
        // A refused step leaves the stage as it was.
        Assert.Equal(from, recorder.Stage);
    }

    [Fact]
    public void Destroying_an_object_ends_its_components_whatever_their_stage_and_each_runs_only_the_hooks_it_is_due()
    {
        var obj = _t.Load("A").CreateObject("box");
        var calls = new List<string>();
        var started = obj.AddComponent<Recorder>();
        // Only the first component gets a frame. The others are added later, so none of them has
        // started.
        _t.Step();
        var pending = obj.AddComponent<Recorder>();
        var disabled = obj.AddComponent<Recorder>();
        disabled.Enabled = false;
        var removed = obj.AddComponent<Recorder>();
        obj.RemoveComponent(removed);
        foreach (var recorder in (Recorder[])[started, pending, disabled, removed])
        {
            // The list is swapped after the set-up, so it holds each stage and then only the hooks
            // run by the teardown.
            recorder.Calls = calls;
            calls.Add($"{recorder.Stage}");
        }

        obj.Destroy();
        _t.Step();

        // There are four destroys but three disables: the disabled component had its disable hook
        // during set-up. The pending one gets disable and destroy without ever having had start,
        // and the removed one was still enabled and is due both.
        Assert.Equal(["Started", "StartPending", "Awake", "Removed",
            "box.disable", "box.disable", "box.destroy", "box.destroy", "box.destroy", "box.disable", "box.destroy"], calls);
        Assert.All((Recorder[])[started, pending, disabled, removed], recorder => Assert.Equal(Stage.Destroyed, recorder.Stage));
    }
}
