/*
 * Checks FindProblems, which reports the authoring faults of a state machine without running it,
 * each as a field path and a message. The graphs are built in code with known faults, and the
 * whole list is compared, so a missing, extra or reordered entry fails too.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;

namespace Roomstep.Engine.Tests.Graphs;

public class GraphCheckTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Authored_faults_are_found_with_the_path_of_fields_that_leads_to_them()
    {
        var logic = _t.Load("Level").CreateObject("logic");
        var store = logic.AddComponent<ParameterStore>();
        store.Add(new BoolParameter("flag"));
        var graph = logic.AddComponent<StateMachine>();
        // No state of this name is added below, which makes it the first fault.
        graph.StartState = "Intro";
        var holder = new Holder();
        holder.Number.BindParameter(ParameterRef.Graph("flag"));
        holder.Text.BindPort(new InputPort<string>("counter", "Count"));
        // Binding accepts a component of the wrong type; the mismatch with the field's
        // ComponentType shows up in the check.
        holder.Store.BindConstant(logic.AddComponent<Badge>());
        var branch = new BranchOnBool();
        branch.Condition.BindParameter(ParameterRef.Graph("missing"));
        branch.WhenTrue.Target = "Nowhere";
        // This action is `_actions[2]` and must not appear in the list: a global parameter is not
        // reported even though the test creates no global store.
        var fine = new BranchOnBool();
        fine.Condition.BindParameter(ParameterRef.Global("anything"));
        graph.AddState("Play", holder, branch, fine);
        graph.AddNode(new CountingNode { Id = "counter" });
        var echo = graph.AddNode(new EchoNode { Id = "echo" });
        echo.Input.BindPort(new InputPort<int>("ghost"));

        // Indexes follow the order of adding, so "echo" is `_nodes[1]`. Faults in states come
        // before those in nodes.
        Assert.Equal(
            [
                new("_startState", "the start state \"Intro\" does not exist."),
                new("_states[0]._actions[0].Number", "The parameter \"flag\" holds Boolean, not Int32."),
                new("_states[0]._actions[0].Text", "the node \"counter\" (CountingNode) gives Int32 on \"Count\", not String."),
                new("_states[0]._actions[0].Store", "the field holds a Badge, not a ParameterStore."),
                new("_states[0]._actions[1]._condition", "the parameter \"missing\" is not in the graph's store."),
                new("_states[0]._actions[1]._whenTrue", "the link leads to the state \"Nowhere\", which the graph does not have."),
                new("_nodes[1].Input", "the input port is wired to the node \"ghost\", which the graph does not have."),
            ],
            graph.FindProblems());
    }

    [Fact]
    public void A_node_without_an_id_is_found_and_a_graph_is_never_nested_in_itself()
    {
        var logic = _t.Load("Level").CreateObject("logic");
        var outer = logic.AddComponent<StateMachine>();
        var inner = logic.AddComponent<StateMachine>();
        outer.AddState("A").SubGraph = inner;
        inner.AddState("B");
        inner.AddNode(new CountingNode());
        // `inner` already sits below `outer`, so this would close a circle. The assignment itself
        // throws, and the check that follows lists just the node without an id.
        Assert.Throws<InvalidOperationException>(() => inner.FindState("B")!.SubGraph = outer);

        Assert.Equal([new GraphProblem("_nodes[0]._id", "a value node needs an id for ports to wire to.")], inner.FindProblems());
    }
}
