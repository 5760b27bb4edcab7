/*
 * Pins down the order and timing of StateMachine: when states are entered, left, updated and
 * nested, and how loops, bad links and throwing actions are handled. Probe actions write their
 * hooks to the shared list _calls, so an exact list comparison proves both the order and the
 * absence of other hooks. Tests often clear that list after the first step, to look only at what
 * follows. Probe.Go asks for a transition, either from inside a hook or from the test itself.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;

namespace Roomstep.Engine.Tests.Graphs;

public class StateMachineTests
{
    readonly TestEngine _t = new();
    readonly List<string> _calls = [];

    /// <summary>
    /// Loads a scene on each call, so a test that calls it twice relies on the first graph still
    /// running after the second load.
    /// </summary>
    StateMachine NewGraph(string objectName = "logic") => _t.Load("Level").CreateObject(objectName).AddComponent<StateMachine>();

    [Fact]
    public void Transitions_asked_during_entry_happen_after_every_entry_hook_and_only_the_first_counts()
    {
        var graph = NewGraph();
        // Both actions ask to leave while "A" is being entered. The request from a1 is kept until
        // a2 has entered too, and the one from a2 is dropped, so "C" never appears. "A" gets no
        // update, whereas "B", where the graph settles, is updated in that same frame.
        var a1 = new Probe("a1", _calls, "B") { Entered = p => p.Go() };
        var a2 = new Probe("a2", _calls, "C") { Entered = p => p.Go() };
        graph.AddState("A", a1, a2);
        graph.AddState("B", new Probe("b1", _calls));
        graph.AddState("C", new Probe("c1", _calls));

        _t.Step();

        Assert.Equal(
            ["a1.enable", "a2.enable", "a1.enter", "a2.enter", "a1.exit", "a2.exit", "a1.disable", "a2.disable",
             "b1.enable", "b1.enter", "b1.update"],
            _calls);
        Assert.Equal("B", graph.CurrentState?.Name);
    }

    [Fact]
    public void Updates_run_only_for_the_current_state_and_a_transition_from_a_left_state_is_ignored()
    {
        var graph = NewGraph();
        var waiting = new Probe("wait", _calls, "Late");
        var mover = new Probe("move", _calls, "B");
        graph.AddState("A", waiting, mover);
        graph.AddState("B", new Probe("b", _calls));
        graph.AddState("Late", new Probe("late", _calls));
        _t.Step();
        _calls.Clear();

        // Outside a hook the move happens within the call, so "A" has already been left when
        // waiting asks to go to "Late". That request comes from a state that is no longer current
        // and has no effect.
        mover.Go();
        waiting.Go();
        _t.Step();

        Assert.Equal(["wait.exit", "move.exit", "wait.disable", "move.disable", "b.enable", "b.enter", "b.update"], _calls);
        Assert.Equal("B", graph.CurrentState?.Name);
        Assert.False(waiting.IsActiveAndEnabled);
    }

    [Fact]
    public void A_transition_loop_is_cut_off_after_the_per_frame_limit_and_logged_once()
    {
        var graph = NewGraph();
        var entries = 0;
        graph.AddState("Ping", new Probe("ping", _calls, "Pong") { Entered = p => { entries++; p.Go(); } });
        graph.AddState("Pong", new Probe("pong", _calls, "Ping") { Entered = p => { entries++; p.Go(); } });

        _t.Step(3);

        // The start state's entry is not a transition, hence the extra one: 1 + 64 = 65 entries.
        // Ping and Pong alternate, so after an even number of transitions the graph rests at
        // "Ping", as the message says. Changing the limit means changing the literal 64 below, and
        // an odd limit would change the state name too.
        Assert.Equal(StateMachine.MaxTransitionsPerFrame + 1, entries);
        var cutOff = Assert.Single(_t.Lines);
        Assert.Equal("Graph \"logic\" made 64 transitions in one frame; the loop was cut off at the state \"Ping\".", cutOff);
        Assert.True(graph.IsRunning);
    }

    [Fact]
    public void Disabling_the_object_stops_the_graph_and_enabling_it_starts_afresh_at_the_start_state()
    {
        var graph = NewGraph();
        // The start state is set before it exists, so the name is looked up only when the graph
        // starts. Without it "A", the first state added, would hide a wrong restart.
        graph.StartState = "B";
        graph.AddState("A", new Probe("a", _calls));
        graph.AddState("B", new Probe("b", _calls, "A") { Updated = p => p.Go() });
        _t.Step();
        Assert.Equal("A", graph.CurrentState?.Name);
        _calls.Clear();

        graph.SceneObject.SetActive(false);
        // Stopping runs the exit and disable hooks inside SetActive, with no frame in between;
        // starting again further down is just as immediate.
        Assert.Equal(["a.exit", "a.disable"], _calls);
        Assert.False(graph.IsRunning);
        Assert.Null(graph.CurrentState);

        _calls.Clear();
        graph.SceneObject.SetActive(true);
        Assert.Equal(["b.enable", "b.enter"], _calls);

        graph.SceneObject.Destroy();
        // Destruction is carried out during a frame, so a step is needed before the graph can be
        // seen to have stopped.
        _t.Step();
        Assert.False(graph.IsRunning);
    }

    [Fact]
    public void A_nested_graph_runs_only_while_its_parent_state_is_current()
    {
        var scene = _t.Load("Level");
        var holder = scene.CreateObject("logic");
        // The inner graph is attached first, so it would be the first to start if it ran on its
        // own. Expecting the outer hooks at the head of the list proves that it waits for its host
        // state.
        var inner = holder.AddComponent<StateMachine>();
        inner.AddState("Inner", new Probe("inner", _calls));
        var outer = holder.AddComponent<StateMachine>();
        var leave = new Probe("outer", _calls, "After");
        outer.AddState("Host", leave).SubGraph = inner;
        outer.AddState("After");

        _t.Step();
        Assert.Same(outer, inner.ParentGraph);
        Assert.Equal(["outer.enable", "outer.enter", "inner.enable", "inner.enter"], _calls.Take(4));
        Assert.True(inner.IsRunning);

        _calls.Clear();
        leave.Go();
        // Leaving goes from the inside out: the nested graph is shut down completely before the
        // host state's own actions exit.
        Assert.Equal(["inner.exit", "inner.disable", "outer.exit", "outer.disable"], _calls);
        Assert.False(inner.IsRunning);
    }

    [Fact]
    public void A_missing_link_target_fails_naming_the_graph_state_and_field()
    {
        var graph = NewGraph();
        var probe = new Probe("a", _calls, "Nowhere");
        graph.AddState("A", probe);
        _t.Step();

        var error = Assert.Throws<GraphException>(probe.Go);
        // The field part is built from the action's type and field names, so renaming Probe or its
        // Next field changes this message.
        Assert.Equal("Graph \"logic\", state \"A\", field \"Probe.Next\": the link leads to the state \"Nowhere\", which the graph does not have.", error.Message);

        probe.Next.Target = "";
        probe.Go();
        Assert.Equal("A", graph.CurrentState?.Name);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_its_state_still_runs()
    {
        var graph = NewGraph();
        graph.AddState("A", new Probe("bad", _calls) { Entered = _ => throw new InvalidOperationException("boom") }, new Probe("good", _calls));
        _t.Step();

        Assert.Contains("good.enter", _calls);
        Assert.StartsWith("Unhandled error: System.InvalidOperationException: boom", Assert.Single(_t.Lines));
    }

    [Fact]
    public void Wait_seconds_counts_from_the_frame_after_entry_on_its_time_base()
    {
        var graph = NewGraph();
        var scaled = new WaitSeconds();
        // After step 6 the wait is still running and after step 7 it is over. With counting from
        // the frame after entry, that is five counted frames below 0.1 seconds and a sixth
        // reaching it.
        scaled.Seconds.BindConstant(0.1f);
        scaled.Done.Target = "Done";
        graph.AddState("Wait", scaled);
        graph.AddState("Done");
        var unscaledGraph = NewGraph("other");
        var unscaled = new WaitSeconds();
        unscaled.Seconds.BindConstant(0.1f);
        unscaled.Unscaled.BindConstant(true);
        unscaled.Done.Target = "Done";
        unscaledGraph.AddState("Wait", unscaled);
        unscaledGraph.AddState("Done");

        // A scale of 0 freezes the scaled wait while the unscaled one goes on, so the two graphs
        // drift apart. Once the scale is 1 again, the first graph needs six frames of its own.
        _t.Engine.Time.TimeScale = 0;
        _t.Step(6);
        Assert.Equal("Wait", unscaledGraph.CurrentState?.Name);
        _t.Step();
        Assert.Equal("Done", unscaledGraph.CurrentState?.Name);
        Assert.Equal("Wait", graph.CurrentState?.Name);

        _t.Engine.Time.TimeScale = 1;
        _t.Step(6);
        Assert.Equal("Done", graph.CurrentState?.Name);
    }
}
