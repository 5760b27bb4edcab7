using Roomstep.Engine.Graphs;
using Roomstep.Engine.Timelines;

namespace LoomEx;

/// <summary>A graph-node field holding a timeline director: a constant, a parameter or an input port.</summary>
public sealed class BindableTimelineDirector : Bindable<TimelineDirector>;
