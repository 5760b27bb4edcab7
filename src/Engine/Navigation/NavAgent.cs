using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface to <see cref="Destination"/>: it finds a path around
/// the colliders, steers along its corners with <see cref="Speed"/>, <see cref="Acceleration"/> and
/// <see cref="AngularSpeed"/>, keeps apart from other agents, and stops within
/// <see cref="StoppingDistance"/>. The destination stays until it is set again; moving it by no more
/// than a cell keeps the path and only shifts its end. Runs on scaled time.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Extra room agents keep between their radii.</summary>
    const float Spacing = 0.05f;
    /// <summary>A corner counts as reached this close, in cells.</summary>
    const float CornerReach = 0.5f;

    [SerializeField] float _speed = 3f;
    [SerializeField] float _acceleration = 12f;
    [SerializeField] float _angularSpeed = 360f;
    [SerializeField] float _stoppingDistance = 0.2f;
    [SerializeField] float _radius = 0.4f;

    readonly List<Vector3> _path = [];
    Vector3 _destination;
    Vector3 _plannedFor;
    bool _needsPlan;
    int _corner;
    Vector3 _velocity;

    /// <summary>World units per second at full pace.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>How fast the velocity changes, in world units per second squared.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = value; }

    /// <summary>How fast the agent turns to face where it walks, in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = value; }

    /// <summary>How near the destination the agent stops.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = value; }

    /// <summary>How much room the agent takes among other agents.</summary>
    public float Radius { get => _radius; set => _radius = value; }

    /// <summary>Whether a destination has been given.</summary>
    public bool HasDestination { get; private set; }

    /// <summary>Where the agent walks to. Setting it searches a new path only when it moved by more than a cell.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            var cell = Engine.Navigation.SurfaceAt(Transform.Position)?.CellSize ?? 0;
            if (!HasDestination || _path.Count == 0 || Flat(value - _plannedFor).Length() > cell) _needsPlan = true;
            else _path[^1] = value with { Y = _path[^1].Y };
            HasDestination = true;
        }
    }

    /// <summary>Whether the agent has stopped at the end of its path (or behind agents stopped there).</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The agent's velocity last frame, in world units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The corners of the path being walked, from where it was searched to its end; empty without one.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Forgets the destination and the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        _needsPlan = false;
        _path.Clear();
    }

    protected override void OnEnable() => Engine.Navigation.Add(this);

    protected override void OnDisable() => Engine.Navigation.Remove(this);

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        if (_needsPlan) Plan();
        var desired = Steer() + Separation();
        _velocity = Motion.MoveTowards(_velocity, desired, _acceleration * dt);
        Walk(dt);
        if (_angularSpeed > 0) Transform.Rotation = Motion.TurnTowards(Transform.Rotation, _velocity, _angularSpeed * dt);
    }

    void Plan()
    {
        _needsPlan = false;
        _plannedFor = _destination;
        _corner = 1;
        IsStopped = false;
        if (!Engine.Navigation.FindPath(Transform.Position, _destination, _path) && Engine.Navigation.SurfaceAt(Transform.Position) is null)
        {
            // Off every surface there is nothing to walk around: head straight there.
            _path.Add(Transform.Position);
            _path.Add(_destination);
        }
    }

    Vector3 Steer()
    {
        if (!HasDestination || _path.Count == 0)
        {
            IsStopped = false;
            return Vector3.Zero;
        }
        var position = Transform.Position;
        var reach = (Engine.Navigation.SurfaceAt(position)?.CellSize ?? 0.5f) * CornerReach;
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - position).Length() <= reach) _corner++;
        if (_corner >= _path.Count) return Vector3.Zero;
        var toCorner = Flat(_path[_corner] - position);
        var distance = toCorner.Length();
        var last = _corner == _path.Count - 1;
        // Once stopped, an agent stays so until pushed well away, so a crowd at one place settles.
        IsStopped = last && (distance <= MathF.Max(_stoppingDistance, 1e-3f) || IsQueuedBehindStopped(distance)
            || (IsStopped && distance <= _stoppingDistance + _radius * 4));
        if (IsStopped) return Vector3.Zero;
        var pace = _speed;
        if (last && _acceleration > 0)
        {
            // Brake so as to come to rest at the stopping distance rather than overshoot it.
            var brake = _speed * _speed / (2 * _acceleration);
            pace *= Math.Clamp((distance - _stoppingDistance) / brake, 0.1f, 1);
        }
        return toCorner / distance * pace;
    }

    /// <summary>
    /// Whether an agent nearer the end stands in the way, stopped there or crowding it: then this one
    /// stops too rather than push into the crowd.
    /// </summary>
    bool IsQueuedBehindStopped(float distance)
    {
        var position = Transform.Position;
        var agents = Engine.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || !(other.IsStopped || distance <= _stoppingDistance + _radius * 4)) continue;
            var gap = Flat(position - other.Transform.Position).Length();
            if (gap < _radius + other._radius + Spacing * 2 && Flat(_path[^1] - other.Transform.Position).Length() < distance) return true;
        }
        return false;
    }

    Vector3 Separation()
    {
        var push = Vector3.Zero;
        var position = Transform.Position;
        var agents = Engine.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var away = Flat(position - other.Transform.Position);
            var room = _radius + other._radius + Spacing;
            var distance = away.Length();
            if (distance >= room) continue;
            var direction = distance > 1e-4f ? away / distance : new Vector3(MathF.Cos(GetHashCode()), 0, MathF.Sin(GetHashCode()));
            push += direction * (_speed * (1 - distance / room));
        }
        return push;
    }

    /// <summary>Moves by the velocity, keeping the agent's centre on walkable cells by giving up the blocked axis.</summary>
    void Walk(float dt)
    {
        var position = Transform.Position;
        var step = _velocity * dt;
        if (Engine.Navigation.SurfaceAt(position)?.Grid is not { } grid)
        {
            Transform.Position = position + step;
            return;
        }
        var target = position + step;
        if (grid.IsWalkableAt(target) || !grid.IsWalkableAt(position))
        {
            Transform.Position = target;
            return;
        }
        if (grid.IsWalkableAt(position + new Vector3(step.X, 0, 0)))
        {
            _velocity.Z = 0;
            Transform.Position = position + new Vector3(step.X, 0, 0);
        }
        else if (grid.IsWalkableAt(position + new Vector3(0, 0, step.Z)))
        {
            _velocity.X = 0;
            Transform.Position = position + new Vector3(0, 0, step.Z);
        }
        else _velocity = Vector3.Zero;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
