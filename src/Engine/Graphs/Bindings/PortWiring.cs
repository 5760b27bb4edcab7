/*
 * Resolves a node id, output name and value type to one output port, for both the wiring check and
 * the first read of an input port. A failed lookup returns null and puts the reason in the problem
 * text instead of throwing.
 */
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>Finds the output port an input port is wired to, or says why there is none.</summary>
static class PortWiring
{
    public static OutputPort? Find(StateMachine graph, string nodeId, string output, Type valueType, out string? problem)
    {
        problem = null;
        var node = graph.FindNode(nodeId);
        if (node is null)
        {
            problem = $"the input port is wired to the node \"{nodeId}\", which the graph does not have.";
            return null;
        }
        // An empty output name keeps every non-null port, leaving the type to decide.
        var ports = SerializedFields.Of(node.GetType())
            .Select(f => (f.Name, Port: f.GetValue(node) as OutputPort))
            .Where(p => p.Port is not null && (output.Length == 0 || p.Name == output))
            .ToList();
        var nodeName = $"the node \"{nodeId}\" ({node.GetType().Name})";
        if (ports.Count == 0)
        {
            problem = output.Length == 0 ? $"{nodeName} has no output port." : $"{nodeName} has no output port \"{output}\".";
            return null;
        }
        // Types must be equal, with no conversion: for an unnamed int input, outputs of int and
        // string leave one match, but two int outputs are ambiguous.
        var matching = ports.Where(p => p.Port!.ValueType == valueType).ToList();
        if (matching.Count == 1) return matching[0].Port;
        problem = matching.Count > 1
            ? $"{nodeName} has several outputs of type {valueType.Name}; name one of them."
            : $"{nodeName} gives {string.Join(", ", ports.Select(p => $"{p.Port!.ValueType.Name} on \"{p.Name}\""))}, not {valueType.Name}.";
        return null;
    }
}
