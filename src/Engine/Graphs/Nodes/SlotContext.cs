using System.Reflection;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// Where a field of a graph node sits: its node, graph and state, and the path of field names that
/// leads to it. Bindings, ports and links use it to find their graph and to name themselves in errors.
/// </summary>
public sealed class SlotContext
{
    internal SlotContext(GraphNode node, string fieldPath, FieldInfo? field)
    {
        Node = node;
        FieldPath = fieldPath;
        Field = field;
    }

    /// <summary>The node that holds the field.</summary>
    public GraphNode Node { get; }

    /// <summary>The graph of that node.</summary>
    public StateMachine Graph => Node.Graph;

    /// <summary>Field names from the node down to this slot, such as "Level" or "links[1]".</summary>
    public string FieldPath { get; }

    /// <summary>The node's own field that leads to this slot; its attributes configure the slot.</summary>
    internal FieldInfo? Field { get; }

    /// <summary>The place of this slot in words: graph, state (or value node) and field.</summary>
    public string Describe()
    {
        var holder = Node is ValueNode valueNode ? $"node \"{valueNode.Id}\"" : $"state \"{Node.OwnerState?.Name}\"";
        return $"Graph {Graph.Describe()}, {holder}, field \"{Node.GetType().Name}.{FieldPath}\"";
    }

    /// <summary>An error that names this slot's place, then the problem.</summary>
    public GraphException Error(string problem) => new($"{Describe()}: {problem}");

    /// <summary>An error for a slot that may sit outside any graph (a field of a plain component, say).</summary>
    internal static GraphException Error(SlotContext? context, string problem) =>
        context?.Error(problem) ?? new GraphException($"A field outside any graph: {problem}");
}

/// <summary>A field value that must know its place in a graph (bindings, ports, links, parameter references).</summary>
interface IGraphSlot
{
    void Attach(SlotContext context);

    /// <summary>What is wrong with the authored slot, checked once its graph has taken it in; null when nothing is.</summary>
    string? FindProblem(GlobalParameters globals);
}
