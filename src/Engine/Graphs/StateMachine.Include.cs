using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

public sealed partial class StateMachine
{
    [SerializeField] StateMachine? _include;

    List<GraphState>? _combinedStates;
    List<ValueNode>? _combinedNodes;
    AnyState? _combinedAnyState;

    /// <summary>
    /// A graph whose states, nodes and any-state links this one runs as its own: the included states
    /// come first, in their order, each replaced by this graph's state of the same name where it has
    /// one; this graph's other states follow. Its nodes are read where this graph has no node of the
    /// same id; its any-state actions run before this graph's, and neither leaves a state either one
    /// excepts. Without a start state of its own, this graph starts where the included one does.
    /// The included graph never runs by itself, and shows no states, nodes or links of its own.
    /// </summary>
    public StateMachine? Include
    {
        get => _include;
        set
        {
            var before = _include;
            _include = value;
            try { Combine(); }
            catch (InvalidOperationException)
            {
                _include = before;
                Combine();
                throw;
            }
            foreach (var state in States) state.Attach(this);
            AnyState.State.Attach(this);
            foreach (var node in Nodes) node.Attach(this, null);
        }
    }

    /// <summary>The graph that includes this one and runs its states as its own, or null.</summary>
    public StateMachine? IncludedBy { get; private set; }

    /// <summary>What an included graph shows as its any-state: nothing, since its links are the including graph's.</summary>
    AnyState Included => _includedAnyState ??= new();

    AnyState? _includedAnyState;

    List<GraphState> CombinedStates => _combinedStates ?? _states;

    List<ValueNode> CombinedNodes => _combinedNodes ?? _nodes;

    AnyState CombinedAnyState => _combinedAnyState ?? _anyState;

    /// <summary>Whether this graph includes <paramref name="graph"/>, at any depth.</summary>
    internal bool Includes(StateMachine graph)
    {
        for (var included = _include; included is not null; included = included._include)
            if (included == graph) return true;
        return false;
    }

    /// <summary>Takes in the included graph's states, nodes and any-state links; a graph included by itself, at any depth, is refused.</summary>
    void Combine()
    {
        _combinedStates = null;
        _combinedNodes = null;
        _combinedAnyState = null;
        if (_include is not { } included) return;
        for (var graph = included; graph is not null; graph = graph._include)
            if (graph == this) throw new InvalidOperationException($"The graph {Describe()} includes itself.");
        included.Combine();
        included.Stop();
        included.IncludedBy = this;
        var theirs = included.CombinedStates;
        _combinedStates = [.. theirs.Select(s => _states.FirstOrDefault(own => own.Name == s.Name) ?? s),
            .. _states.Where(own => theirs.All(s => s.Name != own.Name))];
        _combinedNodes = [.. _nodes, .. included.CombinedNodes.Where(n => _nodes.All(own => own.Id != n.Id))];
        _combinedAnyState = new AnyState();
        foreach (var action in included.CombinedAnyState.Actions.Concat(_anyState.Actions)) _combinedAnyState.Add(action);
        foreach (var name in included.CombinedAnyState.Except.Concat(_anyState.Except).Distinct()) _combinedAnyState.Exclude(name);
    }
}
