using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>
/// On entry, sets the bound virtual camera's priority; the camera with the highest priority becomes
/// the live one. The state is left by other means.
/// </summary>
public sealed class SetVirtualCameraPriority : StateAction
{
    [RequiredBinding] public BindableVirtualCamera virtualCamera = new();
    public BindableInt priority = new(0);

    protected override void OnStateEnter()
    {
        var camera = virtualCamera.Value ?? throw FieldError(nameof(virtualCamera), "no virtual camera is bound.");
        camera.Priority = priority.Value;
    }
}
