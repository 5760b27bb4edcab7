using Roomstep.Engine.Device;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    SimulatedDevice? _device;

    /// <summary>The device the game runs on, as a phone would report it; simulated on the desktop.</summary>
    public SimulatedDevice Device => _device ??= new SimulatedDevice(Log);
}
