using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>A graph-node field holding a waypoint path: a constant, a parameter or an input port.</summary>
public sealed class BindableWaypoint : Bindable<Waypoint>;
