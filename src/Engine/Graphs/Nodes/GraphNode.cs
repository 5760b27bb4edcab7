using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// An authored object inside a graph (a state action or a value node). It is not a component: its
/// graph gives it a scene object and an engine once the graph has taken it in.
/// </summary>
public abstract class GraphNode
{
    StateMachine? _graph;

    /// <summary>The graph this node belongs to.</summary>
    public StateMachine Graph => _graph ?? throw new InvalidOperationException($"{GetType().Name} does not belong to a graph yet.");

    /// <summary>The scene object that holds the graph.</summary>
    public SceneObject SceneObject => Graph.SceneObject;

    /// <summary>The engine that runs the graph.</summary>
    public GameEngine Engine => Graph.Engine;

    /// <summary>The state that holds this node, or null for a value node (value nodes belong to the whole graph).</summary>
    internal GraphState? OwnerState { get; private set; }

    /// <summary>An error that names this node's graph, its state (or node id) and <paramref name="field"/>, then the problem.</summary>
    protected GraphException FieldError(string field, string problem) => new SlotContext(this, field, null).Error(problem);

    /// <summary>
    /// Problems of this node's own data beyond its slots' (each as the field and what is wrong), found
    /// once the node belongs to its graph; global parameters are checked against <paramref name="globals"/>.
    /// </summary>
    protected internal virtual IEnumerable<(string Field, string Problem)> FindProblems(GlobalParameters globals) => [];

    /// <summary>Gives the slots in this node's fields their place again, after a field was given a new slot object.</summary>
    protected void RebindSlots()
    {
        if (_graph is not null) SlotBinder.Attach(this);
    }

    internal void Attach(StateMachine graph, GraphState? state)
    {
        // A graph that includes this node's graph takes its nodes and actions over.
        if (_graph is not null && _graph != graph && !graph.Includes(_graph))
            throw new InvalidOperationException($"{GetType().Name} already belongs to the graph {_graph.Describe()}.");
        _graph = graph;
        OwnerState = state;
        SlotBinder.Attach(this);
    }
}
