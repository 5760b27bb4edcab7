using Roomstep.Engine.Cameras;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>An output port through which a value node gives a virtual camera.</summary>
public sealed class OutputPortVirtualCamera : OutputPort<VirtualCamera>;
