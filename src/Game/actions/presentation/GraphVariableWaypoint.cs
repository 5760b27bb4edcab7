using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>A graph variable holding a waypoint path.</summary>
public sealed class GraphVariableWaypoint : GraphVariable<Waypoint>;
