using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// A state-machine graph: named states, each with an ordered list of <see cref="StateAction"/>s,
/// value nodes shared by the whole graph, a start state (the first state when none is named), and
/// optionally links that leave any state (<see cref="Graphs.AnyState"/>). A graph may include another
/// one (<see cref="Include"/>): it then runs that graph's states, nodes and any-state links as its own,
/// beside its own.
/// A top-level graph starts when the component starts and stops when its object is disabled or
/// destroyed; enabling it again starts it afresh. A graph nested in a state of another graph runs
/// while that state is current.
/// </summary>
public sealed partial class StateMachine : Component
{
    [SerializeField] string _name = "";
    [SerializeField] string _startState = "";
    [SerializeField] List<GraphState> _states = [];
    [SerializeField] List<ValueNode> _nodes = [];
    [SerializeField] AnyState _anyState = new();
    [SerializeField] ParameterStore? _parameters;

    bool _started;
    bool _activatedByParent;

    /// <summary>A name for messages; the object's path stands in when it is empty.</summary>
    public string GraphName
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The graph whose state holds this one, or null for a top-level graph.</summary>
    public StateMachine? ParentGraph { get; private set; }

    /// <summary>The graph's states, those of an included graph among them; none while another graph includes this one.</summary>
    public IReadOnlyList<GraphState> States => IncludedBy is null ? CombinedStates : [];

    /// <summary>The graph's value nodes, those of an included graph among them; none while another graph includes this one.</summary>
    public IReadOnlyList<ValueNode> Nodes => IncludedBy is null ? CombinedNodes : [];

    /// <summary>The links that leave any state, with the actions that hold them (an included graph's first); none while another graph includes this one.</summary>
    public AnyState AnyState => IncludedBy is null ? CombinedAnyState : Included;

    /// <summary>The name of the state the graph starts in; empty for the first state (of an included graph, its start state).</summary>
    public string StartState
    {
        get => _startState.Length == 0 && _include is not null ? _include.StartState : _startState;
        set => _startState = value ?? "";
    }

    /// <summary>
    /// The graph's parameters: the store set here, else the one on the graph's own object, else the
    /// parent graph's.
    /// </summary>
    public ParameterStore? Parameters
    {
        get => _parameters is { IsAlive: true } ? _parameters : GetComponent<ParameterStore>() ?? ParentGraph?.Parameters;
        set => _parameters = value;
    }

    /// <summary>Adds a state holding <paramref name="actions"/> in order.</summary>
    public GraphState AddState(string name, params StateAction[] actions)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"The graph {Describe()} already has a state \"{name}\".");
        var state = new GraphState(name);
        _states.Add(state);
        _combinedStates?.Add(state);
        state.Attach(this);
        foreach (var action in actions) state.Add(action);
        return state;
    }

    /// <summary>Adds a value node that input ports of this graph can read by its id.</summary>
    public T AddNode<T>(T node) where T : ValueNode
    {
        if (FindNode(node.Id) is not null) throw new InvalidOperationException($"The graph {Describe()} already has a node \"{node.Id}\".");
        _nodes.Add(node);
        _combinedNodes?.Add(node);
        node.Attach(this, null);
        return node;
    }

    public GraphState? FindState(string name) => States.FirstOrDefault(s => s.Name == name);

    public ValueNode? FindNode(string id) => Nodes.FirstOrDefault(n => n.Id == id);

    /// <summary>The graph in words, for messages: its name and its object's path.</summary>
    public string Describe() => _name.Length > 0 ? $"\"{_name}\" on \"{SceneObject.Path}\"" : $"\"{SceneObject.Path}\"";

    /// <summary>Takes in the authored states and nodes, so that their fields know their graph.</summary>
    protected override void Awake()
    {
        if (IncludedBy is not null) return;
        Combine();
        foreach (var state in States) state.Attach(this);
        AnyState.State.Attach(this);
        foreach (var node in Nodes) node.Attach(this, null);
    }

    protected override void Start()
    {
        _started = true;
        if (ParentGraph is null) Begin();
    }

    protected override void OnEnable()
    {
        if (ParentGraph is null ? _started : _activatedByParent) Begin();
    }

    protected override void OnDisable() => Stop();

    protected override void Update() => UpdateCurrentState();

    /// <summary>Makes this graph a nested graph of <paramref name="parent"/>; a top-level run in progress stops.</summary>
    internal void SetParent(StateMachine parent)
    {
        if (ParentGraph == parent) return;
        for (var graph = parent; graph is not null; graph = graph.ParentGraph)
            if (graph == this) throw new InvalidOperationException($"The graph {Describe()} cannot be nested inside itself.");
        if (ParentGraph is null) Stop();
        ParentGraph = parent;
    }

    internal void ActivateFromParent()
    {
        _activatedByParent = true;
        Begin();
    }

    internal void DeactivateFromParent()
    {
        _activatedByParent = false;
        Stop();
    }
}
