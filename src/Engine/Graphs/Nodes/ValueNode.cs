using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// A graph node that computes values: <see cref="Compute"/> fills its <see cref="OutputPort{T}"/>
/// fields and is called afresh whenever one of them is read through a wired <see cref="InputPort{T}"/>.
/// Input ports name the node by its <see cref="Id"/>, unique within its graph.
/// </summary>
public abstract class ValueNode : GraphNode
{
    [SerializeField] string _id = "";
    bool _computing;

    /// <summary>The name that input ports use to wire to this node.</summary>
    public string Id
    {
        get => _id;
        set => _id = value ?? "";
    }

    /// <summary>Fills the output ports from the inputs.</summary>
    protected abstract void Compute();

    /// <summary>Computes the outputs, failing on a wiring loop instead of recursing without end.</summary>
    internal void Evaluate(SlotContext reader)
    {
        if (_computing) throw reader.Error($"the node \"{_id}\" reads its own output: the wiring has a loop.");
        _computing = true;
        try { Compute(); }
        finally { _computing = false; }
    }
}
