using Roomstep.Engine.Cameras;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>A graph-node field holding a virtual camera: a constant, a parameter or an input port.</summary>
public sealed class BindableVirtualCamera : Bindable<VirtualCamera>;
