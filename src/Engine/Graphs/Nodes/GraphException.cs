namespace Roomstep.Engine.Graphs;

/// <summary>A fault in a graph's authored data found while it runs; the message names the graph, state and field.</summary>
public sealed class GraphException(string message) : InvalidOperationException(message);
