using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// Reads another node's <see cref="OutputPort{T}"/>: the value node named <see cref="Node"/> in the
/// same graph, and its output field named <see cref="Output"/> (which may be left empty when the node
/// has a single output of this type). Each read makes the node compute afresh.
/// </summary>
public class InputPort<T> : IGraphSlot
{
    [SerializeField] string _node = "";
    [SerializeField] string _output = "";
    SlotContext? _context;
    OutputPort<T>? _source;

    public InputPort() { }

    public InputPort(string node, string output = "")
    {
        _node = node;
        _output = output;
    }

    /// <summary>The <see cref="ValueNode.Id"/> of the node this port reads; empty when not wired.</summary>
    public string Node => _node;

    /// <summary>The name of the node's output port field; empty to take its only output of type <typeparamref name="T"/>.</summary>
    public string Output => _output;

    /// <summary>True when the port names a node.</summary>
    public bool IsWired => _node.Length > 0;

    /// <summary>Computes the wired node and reads its output.</summary>
    public T Value
    {
        get
        {
            var context = _context ?? throw SlotContext.Error(null, $"an input port wired to \"{_node}\" can only be read in a graph.");
            var source = _source ??= Resolve(context);
            source.Node!.Evaluate(context);
            return source.Value;
        }
    }

    void IGraphSlot.Attach(SlotContext context)
    {
        _context = context;
        _source = null;
    }

    /// <summary>An unwired port is left unread, so only a port wired wrongly has a problem.</summary>
    string? IGraphSlot.FindProblem(GlobalParameters globals) => IsWired ? WiringProblem() : null;

    /// <summary>Why reading this port would fail, or null when it would not.</summary>
    internal string? WiringProblem()
    {
        if (!IsWired) return "the input port is not wired to a node.";
        if (_context is null) return null;
        PortWiring.Find(_context.Graph, _node, _output, typeof(T), out var problem);
        return problem;
    }

    OutputPort<T> Resolve(SlotContext context) =>
        PortWiring.Find(context.Graph, _node, _output, typeof(T), out var problem) as OutputPort<T>
        ?? throw context.Error(problem ?? "the input port is not wired to a node.");
}
