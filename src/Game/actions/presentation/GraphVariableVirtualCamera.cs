using Roomstep.Engine.Cameras;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>A graph variable holding a virtual camera.</summary>
public sealed class GraphVariableVirtualCamera : GraphVariable<VirtualCamera>;
