using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Moves an object over its parent's ground plane the way an on-screen joystick points (up on the
/// stick is +Z), on scaled time, keeping its local x and z inside an area.
/// </summary>
public sealed class JoystickMover : Component
{
    [SerializeField] Joystick? _joystick;
    [SerializeField] SceneObject? _target;
    [SerializeField] float _speed = 2.5f;
    [SerializeField] Vector2 _areaMin = new(-5, -5);
    [SerializeField] Vector2 _areaMax = new(5, 5);

    /// <summary>The stick read; the one on the same object when none is set.</summary>
    public Joystick? Joystick { get => _joystick ?? GetComponent<Joystick>(); set => _joystick = value; }

    /// <summary>The object moved; this component's own object when none is set.</summary>
    public SceneObject? Target { get => _target; set => _target = value; }

    /// <summary>World units per second at a full push.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>The lowest local x and z the object may reach.</summary>
    public Vector2 AreaMin { get => _areaMin; set => _areaMin = value; }

    /// <summary>The highest local x and z the object may reach.</summary>
    public Vector2 AreaMax { get => _areaMax; set => _areaMax = value; }

    protected override void Update()
    {
        if (Joystick is not { } joystick) return;
        var target = _target ?? SceneObject;
        if (!target.IsAlive) return;
        var direction = joystick.Direction;
        var moved = target.Transform.LocalPosition + new Vector3(direction.X, 0, direction.Y) * _speed * Engine.Time.DeltaTime;
        target.Transform.LocalPosition = new Vector3(
            Math.Clamp(moved.X, MathF.Min(_areaMin.X, _areaMax.X), MathF.Max(_areaMin.X, _areaMax.X)),
            moved.Y,
            Math.Clamp(moved.Z, MathF.Min(_areaMin.Y, _areaMax.Y), MathF.Max(_areaMin.Y, _areaMax.Y)));
    }
}
