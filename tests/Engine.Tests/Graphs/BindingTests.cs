/*
 * Checks how the bindable fields of a state action find their value: in a constant, a store's
 * parameter, a value node's output port or a component. The constructor builds an object with a
 * badge, a store and a state machine whose state "Play" holds `_holder`, which ties the holder's
 * fields to that graph. The tests rebind a field and then use its Value, which resolves the
 * binding at that moment. Faults therefore surface as a GraphException on reading or setting, not
 * on binding.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Graphs;

public class BindingTests
{
    readonly TestEngine _t = new();
    readonly StateMachine _graph;
    readonly ParameterStore _store;
    readonly Holder _holder = new();

    public BindingTests()
    {
        var scene = _t.Load("Level");
        var logic = scene.CreateObject("logic");
        // The component test expects AnyComponent, which names no type, to give this badge
        // although the object also carries a store and a state machine.
        logic.AddComponent<Badge>();
        _store = logic.AddComponent<ParameterStore>();
        _graph = logic.AddComponent<StateMachine>();
        // Being in a state is what gives the fields a graph to resolve in; a field in no state is
        // treated as outside any graph, as the last test shows.
        _graph.AddState("Play", _holder);
    }

    [Fact]
    public void Constants_and_parameters_of_every_store_are_read_afresh_and_written_back()
    {
        Assert.Equal(7, _holder.Number.Value);
        Assert.Equal("", _holder.Text.Value);

        var global = _t.Engine.Scenes.CreateObject("globals").AddComponent<GlobalParameterStore>();
        var other = _t.Engine.Scenes.CreateObject("other").AddComponent<ParameterStore>();
        // The same name goes into three stores with different values, so a read from the wrong
        // store cannot pass.
        _store.Add(new IntParameter("level", 3));
        global.Add(new IntParameter("level", 30));
        other.Add(new IntParameter("level", 300));
        foreach (var (reference, store, expected) in new[]
                 {
                     (ParameterRef.Graph("level"), _store, 3),
                     (ParameterRef.Global("level"), global, 30),
                     (ParameterRef.In(other, "level"), other, 300),
                 })
        {
            _holder.Number.BindParameter(reference);
            Assert.Equal(expected, _holder.Number.Value);
            // Changing the store behind the field's back shows that the value is not cached from
            // the read before; the write of -1 then goes the other way, from field to store.
            store.Set("level", expected + 1);
            Assert.Equal(expected + 1, _holder.Number.Value);
            _holder.Number.Value = -1;
            Assert.Equal(-1, store.Get<int>("level"));
        }
    }

    [Fact]
    public void A_port_binding_computes_the_wired_node_on_every_read()
    {
        var node = _graph.AddNode(new CountingNode { Id = "counter" });
        // With no output name the port reads Count here, while the second port picks Text by name.
        _holder.Number.BindPort(new InputPort<int>("counter"));
        _holder.Text.BindPort(new InputPort<string>("counter", "Text"));

        Assert.Equal(1, _holder.Number.Value);
        Assert.Equal(2, _holder.Number.Value);
        // Both fields share one node, and each read runs Compute again, so the third read gives
        // "#3" although Text had not been read before.
        Assert.Equal("#3", _holder.Text.Value);
        Assert.Equal(3, node.Computed);
    }

    [Fact]
    public void Component_bindings_resolve_on_the_graph_object_by_type_or_hold_a_constant()
    {
        Assert.IsType<Badge>(_holder.AnyComponent.Value);
        // The ComponentType attribute on Store narrows the lookup to a ParameterStore.
        Assert.Same(_store, _holder.Store.Value);

        var elsewhere = _t.Engine.Scenes.CreateObject("elsewhere").AddComponent<Badge>();
        _holder.AnyComponent.BindConstant(elsewhere);
        Assert.Same(elsewhere, _holder.AnyComponent.Value);
    }

    [Fact]
    public void A_component_parameter_holding_a_graph_variable_reads_as_the_variable_value()
    {
        var variable = _t.Engine.Scenes.CreateObject("vars").AddComponent<TextVariable>();
        variable.Value = "from the variable";
        // The parameter holds the component itself, yet the string field gets the text inside it.
        _store.Add(new ComponentParameter("label", variable));
        _holder.Text.BindParameter(ParameterRef.Graph("label"));

        Assert.Equal("from the variable", _holder.Text.Value);
    }

    /// <summary>
    /// The data is static and exists apart from any test instance, so each action is handed the
    /// instance whose fields it binds. The string is the end of the expected message, after the
    /// part naming graph, state and field.
    /// </summary>
    public static TheoryData<Action<BindingTests>, string> Faults => new()
    {
        { b => b._holder.Number.BindParameter(ParameterRef.Graph("missing")), "the parameter \"missing\" is not in the graph's store." },
        { b => b._holder.Number.BindParameter(ParameterRef.Global("level")), "the parameter \"level\" is not in the global store." },
        { b => { b._store.Add(new BoolParameter("flag")); b._holder.Number.BindParameter(ParameterRef.Graph("flag")); }, "The parameter \"flag\" holds Boolean, not Int32." },
        { b => b._holder.Number.BindPort(new InputPort<int>("nobody")), "the input port is wired to the node \"nobody\", which the graph does not have." },
        { b => { b._graph.AddNode(new CountingNode { Id = "counter" }); b._holder.Number.BindPort(new InputPort<int>("counter", "Text")); }, "the node \"counter\" (CountingNode) gives String on \"Text\", not Int32." },
        { b => { b._graph.AddNode(new CountingNode { Id = "counter" }); b._holder.Number.BindPort(new InputPort<int>("counter", "Total")); }, "the node \"counter\" (CountingNode) has no output port \"Total\"." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_bindings_fail_on_read_naming_the_graph_state_and_field(Action<BindingTests> bind, string problem)
    {
        // Binding happens outside Assert.Throws, so a binding that threw at once would fail the
        // test.
        bind(this);
        var error = Assert.Throws<GraphException>(() => _holder.Number.Value);
        Assert.Equal($"Graph \"logic\", state \"Play\", field \"Holder.Number\": {problem}", error.Message);
    }

    [Fact]
    public void Only_a_parameter_binding_can_be_set()
    {
        var error = Assert.Throws<GraphException>(() => _holder.Number.Value = 1);
        Assert.EndsWith("the field is bound to a constant, not to a parameter, so it cannot be set.", error.Message);
        // The refused write leaves the constant at 7.
        Assert.Equal(7, _holder.Number.Value);
    }

    [Fact]
    public void Nodes_wired_into_a_loop_fail_instead_of_recursing()
    {
        var first = _graph.AddNode(new EchoNode { Id = "first" });
        var second = _graph.AddNode(new EchoNode { Id = "second" });
        first.Input.BindPort(new InputPort<int>("second"));
        second.Input.BindPort(new InputPort<int>("first"));
        // Reading Number computes "first", which reads "second", which asks for "first" while that
        // is still computing. The error thus names the Input of "second", where the loop closes.
        _holder.Number.BindPort(new InputPort<int>("first"));

        var error = Assert.Throws<GraphException>(() => _holder.Number.Value);
        Assert.Equal("Graph \"logic\", node \"second\", field \"EchoNode.Input\": the node \"first\" reads its own output: the wiring has a loop.", error.Message);
    }

    [Fact]
    public void Outside_a_graph_a_binding_reaches_the_global_store_only()
    {
        var global = _t.Engine.Scenes.CreateObject("globals").AddComponent<GlobalParameterStore>();
        var loose = new BindableInt();
        loose.BindParameter(ParameterRef.Global("currentLevel"));
        // Writing does not create a parameter: the same assignment succeeds once a global store
        // holds "currentLevel".
        Assert.Throws<GraphException>(() => loose.Value = 3);

        global.Add(new IntParameter("currentLevel"));
        loose.Value = 3;
        Assert.Equal(3, global.Get<int>("currentLevel"));

        // With no graph around the field there is no graph store to search, even though the name
        // exists globally.
        loose.BindParameter(ParameterRef.Graph("currentLevel"));
        Assert.StartsWith("A field outside any graph:", Assert.Throws<GraphException>(() => loose.Value).Message);
    }

    sealed class TextVariable : GraphVariable<string>;
}
