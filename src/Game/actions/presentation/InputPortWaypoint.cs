using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>An input port that reads a waypoint path from another node.</summary>
public sealed class InputPortWaypoint : InputPort<Waypoint>;
