using Roomstep.Engine.Cameras;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>An input port that reads a virtual camera from another node.</summary>
public sealed class InputPortVirtualCamera : InputPort<VirtualCamera>;
