/*
 * Checks who hears a trigger sent to a state machine, in what order, and which link then wins.
 * Probes write the hooks they receive to _calls, and WaitForTrigger actions supply the links that
 * a message can follow. The tests cover nested graphs, graphs that are not running, and the
 * any-state, whose actions run beside the current state and whose link can be barred from chosen
 * states. Since _calls keeps growing, some tests clear it after the setup so as to compare only
 * what follows.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Tests.Graphs;

public class TriggerTests
{
    readonly TestEngine _t = new();
    readonly List<string> _calls = [];

    static WaitForTrigger Wait(string message, string target)
    {
        var wait = new WaitForTrigger();
        wait.Message.BindConstant(message);
        wait.Received.Target = target;
        return wait;
    }

    [Fact]
    public void A_trigger_reaches_the_current_state_then_the_nested_graph_before_either_moves_on()
    {
        var holder = _t.Load("Level").CreateObject("logic");
        var inner = holder.AddComponent<StateMachine>();
        // The wait stands before the probe, yet the probe still hears "go": the move is held back
        // until the trigger has been delivered.
        inner.AddState("Waiting", Wait("go", "Gone"), new Probe("inner", _calls));
        inner.AddState("Gone", new Probe("inner-gone", _calls));
        var outer = holder.AddComponent<StateMachine>();
        outer.AddState("Host", Wait("go", "Next"), new Probe("outer", _calls)).SubGraph = inner;
        // Next waits for "go" as well. The graph must stop here, which shows that one trigger does
        // not carry on into the state it leads to.
        outer.AddState("Next", Wait("go", "Again"));
        outer.AddState("Again");
        _t.Step();
        _calls.Clear();

        // Triggers travel downwards only, so the outer probe must not record this one.
        inner.SendTrigger("ignored by the parent");
        outer.SendTrigger("other");
        outer.SendTrigger("go");

        // For "go", both graphs hear the message before either moves. The inner one then moves to
        // Gone, and the outer one's move ends the nested graph, so Gone exits before the outer
        // state does.
        Assert.Equal(
            ["inner.trigger:ignored by the parent", "outer.trigger:other", "inner.trigger:other",
             "outer.trigger:go", "inner.trigger:go", "inner.exit", "inner.disable", "inner-gone.enable", "inner-gone.enter",
             "inner-gone.exit", "inner-gone.disable", "outer.exit", "outer.disable"],
            _calls);
        Assert.Equal("Next", outer.CurrentState?.Name);
        Assert.False(inner.IsRunning);
    }

    [Fact]
    public void A_graph_that_is_not_running_ignores_triggers()
    {
        var holder = _t.Load("Level").CreateObject("logic");
        var graph = holder.AddComponent<StateMachine>();
        graph.AddState("A", new Probe("a", _calls));

        // No step has run yet, so the graph has not entered its first state.
        graph.SendTrigger("before start");
        _t.Step();
        holder.SetActive(false);
        graph.SendTrigger("while stopped");

        Assert.DoesNotContain(_calls, c => c.Contains("trigger"));
    }

    /// <summary>Play, Ending (whose own "quit" leads to Done) and the final Quit and Done; the any-state's "quit" leads to Quit and spares Quit and Done.</summary>
    (StateMachine Graph, Scene Scene) BuildWithAnyState()
    {
        var scene = _t.Load("Level");
        var graph = scene.CreateObject("logic").AddComponent<StateMachine>();
        graph.AddState("Play", new Probe("play", _calls, "Ending"));
        graph.AddState("Ending", Wait("quit", "Done"));
        graph.AddState("Quit", new Probe("quit", _calls));
        graph.AddState("Done", new Probe("done", _calls));
        // The wait leads to Quit from wherever the graph stands, apart from the two excluded
        // states. The probe beside it shows when the any-state's actions run.
        graph.AnyState.Add(Wait("quit", "Quit")).Add(new Probe("any", _calls)).Exclude("Quit").Exclude("Done");
        return (graph, scene);
    }

    [Fact]
    public void Its_actions_run_beside_every_state_and_its_link_leaves_any_state_but_those_it_spares_or_one_whose_own_link_wins()
    {
        var (graph, scene) = BuildWithAnyState();
        _t.Step();
        // On starting, the current state is enabled and entered before the any-state.
        Assert.Equal(["play.enable", "play.enter", "any.enable", "any.enter"], _calls.Take(4));

        graph.SendTrigger("quit");
        Assert.Equal("Quit", graph.CurrentState?.Name);
        graph.SendTrigger("quit");
        // The second "quit" does not enter Quit again, although the any-state's probe hears both
        // messages: excluding a state bars the link, not the actions.
        Assert.Equal(1, _calls.Count(c => c == "quit.enter"));
        Assert.Equal(2, _calls.Count(c => c == "any.trigger:quit"));

        // Switching the object off and on restarts the graph, so after the next step it is back in
        // Play, whose first action is the probe cast below.
        scene.RootObjects[0].SetActive(false);
        scene.RootObjects[0].SetActive(true);
        _t.Step();
        ((Probe)graph.CurrentState!.Actions[0]).Go();
        Assert.Equal("Ending", graph.CurrentState?.Name);
        // Ending and the any-state both answer "quit"; the state's own link wins, so the graph
        // goes to Done rather than Quit.
        graph.SendTrigger("quit");
        Assert.Equal("Done", graph.CurrentState?.Name);
        _calls.Clear();
        _t.Step();
        scene.RootObjects[0].SetActive(false);
        // The current state comes before the any-state in updating and also in stopping.
        Assert.Equal(["done.update", "any.update", "done.exit", "done.disable", "any.exit", "any.disable"], _calls);
    }

    [Fact]
    public void A_link_to_a_missing_state_and_a_spared_state_the_graph_does_not_have_are_found()
    {
        var graph = _t.Load("Level").CreateObject("logic").AddComponent<StateMachine>();
        graph.AddState("Play");
        graph.AnyState.Add(Wait("quit", "Quit")).Exclude("Leave");

        // Each problem pairs a field path with a message. Play is the only state, so neither the
        // link's target nor the excluded name can be found.
        Assert.Equal(
            [
                new("_anyState._actions[0]._received", "the link leads to the state \"Quit\", which the graph does not have."),
                new("_anyState._except[0]", "the state \"Leave\" does not exist."),
            ],
            graph.FindProblems());
    }
}
