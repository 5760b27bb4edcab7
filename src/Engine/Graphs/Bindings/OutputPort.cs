namespace Roomstep.Engine.Graphs;

/// <summary>The untyped face of an output port, for wiring checks.</summary>
public abstract class OutputPort : IGraphSlot
{
    /// <summary>The type of value the port carries.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value node whose field this port is, once its graph has taken the node in.</summary>
    public ValueNode? Node { get; private set; }

    void IGraphSlot.Attach(SlotContext context) => Node = context.Node as ValueNode;

    string? IGraphSlot.FindProblem(GlobalParameters globals) => null;
}

/// <summary>
/// A value that a <see cref="ValueNode"/> gives to the rest of its graph: the node sets
/// <see cref="Value"/> in <see cref="ValueNode.Compute"/>, and every read through a wired input port
/// computes it afresh.
/// </summary>
public class OutputPort<T> : OutputPort
{
    public override Type ValueType => typeof(T);

    /// <summary>The value the node computed last.</summary>
    public T Value { get; set; } = default!;
}
