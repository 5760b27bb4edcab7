using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Floats its object up and down about the height it started at on a smooth wave, on scaled time,
/// as a ghost hovers. <see cref="WhileMoving"/> bobs only while its parent moves (a walk), easing
/// back to rest when it stops.
/// </summary>
public sealed class Bob : Component
{
    [SerializeField] float _height = 0.1f;
    [SerializeField] float _period = 2f;
    [SerializeField] float _phase;
    [SerializeField] bool _whileMoving;

    Vector3 _rest;
    Vector3 _lastParentPosition;
    float _elapsed;
    float _weight;

    /// <summary>How far above and below its rest height it goes.</summary>
    public float Height { get => _height; set => _height = value; }

    /// <summary>Seconds for one rise and fall.</summary>
    public float Period { get => _period; set => _period = value; }

    /// <summary>Where in the wave it starts, as a fraction of a period, so that neighbours do not bob in step.</summary>
    public float Phase { get => _phase; set => _phase = value; }

    /// <summary>Bob only while the parent object moves across the ground.</summary>
    public bool WhileMoving { get => _whileMoving; set => _whileMoving = value; }

    /// <summary>The offset from the rest height <paramref name="seconds"/> after the start, at full swing.</summary>
    public float OffsetAt(float seconds) =>
        _period > 0 ? _height * MathF.Sin((seconds / _period + _phase) * MathF.Tau) : 0f;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _lastParentPosition = ParentPosition;
    }

    protected override void Update()
    {
        var delta = Engine.Time.DeltaTime;
        if (delta <= 0) return;
        _elapsed += delta;
        var weight = 1f;
        if (_whileMoving)
        {
            var position = ParentPosition;
            var moved = position - _lastParentPosition;
            _lastParentPosition = position;
            var moving = new Vector2(moved.X, moved.Z).Length() / delta > 0.2f;
            // Eases in and out over about a tenth of a second, so starting and stopping do not jolt.
            _weight += ((moving ? 1f : 0f) - _weight) * MathF.Min(1f, delta * 10f);
            weight = _weight;
        }
        // A walk bounces: the wave's absolute value, twice a period.
        var offset = _whileMoving ? MathF.Abs(OffsetAt(_elapsed)) : OffsetAt(_elapsed);
        Transform.LocalPosition = _rest + new Vector3(0, offset * weight, 0);
    }

    Vector3 ParentPosition => SceneObject.Parent?.Transform.Position ?? Vector3.Zero;
}
