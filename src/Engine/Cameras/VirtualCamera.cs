using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Cameras;

/// <summary>
/// A camera the <see cref="CameraBrain"/> may make live: the one with the highest <see cref="Priority"/>
/// among the enabled ones, ties going to the most recently raised or enabled. With an
/// <see cref="OrbitalFollow"/> on its object and a <see cref="Follow"/> target it circles the target
/// and looks at it; otherwise it stands where its object is. A <see cref="LookAt"/> target always
/// sets where it looks. A driven camera writes its pose back to its own object.
/// </summary>
public sealed class VirtualCamera : Component
{
    [SerializeField] int _priority = 10;
    [SerializeField] SceneObject? _follow;
    [SerializeField] SceneObject? _lookAt;
    [SerializeField] float _fieldOfView = 60f;

    /// <summary>When this camera was last raised or enabled, in the brain's order of events.</summary>
    internal long Raised { get; set; }

    /// <summary>Higher goes live first; raising it makes this camera the newest among its equals.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (value > _priority) Raised = Engine.Cameras.NextEvent();
            _priority = value;
        }
    }

    public SceneObject? Follow
    {
        get => _follow;
        set => _follow = value;
    }

    public SceneObject? LookAt
    {
        get => _lookAt;
        set => _lookAt = value;
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value;
    }

    /// <summary>The pose this camera asks for now.</summary>
    public CameraPose ComputePose()
    {
        var follow = _follow is { IsAlive: true } ? _follow : null;
        var orbit = follow is null ? null : GetComponent<OrbitalFollow>();
        var orbiting = orbit is { IsActiveAndEnabled: true };
        var position = orbiting ? orbit!.PositionAround(follow!.Transform.Position) : Transform.Position;
        Vector3? aim = _lookAt is { IsAlive: true } ? _lookAt.Transform.Position
            : orbiting ? orbit!.AimAround(follow!.Transform.Position) : null;
        var rotation = aim is { } point ? CameraPose.LookRotation(point - position) : Transform.Rotation;
        if (orbiting || aim is not null)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        return new CameraPose(position, rotation, _fieldOfView);
    }

    protected override void OnEnable() => Engine.Cameras.Add(this);

    protected override void OnDisable() => Engine.Cameras.Remove(this);
}
