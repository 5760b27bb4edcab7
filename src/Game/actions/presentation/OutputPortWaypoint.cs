using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>An output port through which a value node gives a waypoint path.</summary>
public sealed class OutputPortWaypoint : OutputPort<Waypoint>;
