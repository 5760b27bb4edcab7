using Roomstep.Engine.Cameras;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    CameraBrain? _cameras;

    /// <summary>The camera brain: picks the live virtual camera at <see cref="FramePhase.Cameras"/> and drives <see cref="RenderCamera"/>.</summary>
    public CameraBrain Cameras => _cameras ??= AddCameras();

    CameraBrain AddCameras()
    {
        var brain = new CameraBrain(this);
        AddSystem(FramePhase.Cameras, brain);
        return brain;
    }
}
