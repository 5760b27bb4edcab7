/*
 * Follows messages sent with SendTrigger through a graph, its nested graph and their transitions.
 * WaitForTrigger actions move on when their message arrives, while Probe actions beside them
 * record in _calls what reached them and in which order.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;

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
        inner.AddState("Waiting", Wait("go", "Gone"), new Probe("inner", _calls));
        inner.AddState("Gone", new Probe("inner-gone", _calls));
        var outer = holder.AddComponent<StateMachine>();
        // "Next" waits for "go" as well, so a trigger that was also delivered to the state it
        // leads to would carry the outer graph on to "Again".
        outer.AddState("Host", Wait("go", "Next"), new Probe("outer", _calls)).SubGraph = inner;
        outer.AddState("Next", Wait("go", "Again"));
        outer.AddState("Again");
        _t.Step();
        _calls.Clear();

        inner.SendTrigger("ignored by the parent");
        outer.SendTrigger("other");
        outer.SendTrigger("go");

        // A message to the inner graph does not climb to the outer one, but a message to the outer
        // graph also goes down. For "go", both graphs hear it first; then the inner one moves to
        // "Gone", and only afterwards does the outer one leave, shutting down the state the inner
        // graph has just entered.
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

        // The graph has its state but no frame has started it yet; the second message meets the
        // other case, a graph stopped by its inactive object.
        graph.SendTrigger("before start");
        _t.Step();
        holder.SetActive(false);
        graph.SendTrigger("while stopped");

        Assert.DoesNotContain(_calls, c => c.Contains("trigger"));
    }
}
