using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// One state of a graph: a name, the actions that run while it is current (in order), and
/// optionally a nested graph that runs while it is current.
/// </summary>
public sealed class GraphState
{
    [SerializeField] string _name = "";
    [SerializeField] List<StateAction> _actions = [];
    [SerializeField] StateMachine? _subGraph;

    public GraphState() { }

    public GraphState(string name) => _name = name;

    /// <summary>A state that holds <paramref name="actions"/> itself, list and all, as the any-state's actions are held.</summary>
    internal GraphState(string name, List<StateAction> actions)
    {
        _name = name;
        _actions = actions;
    }

    public string Name => _name;

    /// <summary>The actions of this state, in the order their hooks run.</summary>
    public IReadOnlyList<StateAction> Actions => _actions;

    /// <summary>The actions as their list, whose enumerator the graph's every frame walks without allocating.</summary>
    internal List<StateAction> ActionList => _actions;

    /// <summary>The graph this state belongs to, once its graph has taken it in.</summary>
    public StateMachine? Graph { get; private set; }

    /// <summary>
    /// The graph nested in this state: it starts when the state is entered and stops when it is left.
    /// Setting it makes this state's graph the nested graph's parent.
    /// </summary>
    public StateMachine? SubGraph
    {
        get => _subGraph;
        set
        {
            if (Graph is not null) value?.SetParent(Graph);
            _subGraph = value;
        }
    }

    /// <summary>Appends an action; it joins the graph at once when the state already belongs to one.</summary>
    public GraphState Add(StateAction action)
    {
        _actions.Add(action);
        if (Graph is not null) action.Attach(Graph, this);
        return this;
    }

    internal void Attach(StateMachine graph)
    {
        Graph = graph;
        foreach (var action in _actions) action.Attach(graph, this);
        _subGraph?.SetParent(graph);
    }

    public override string ToString() => _name;
}
