using System.Numerics;
using Roomstep.Engine.Objects;

/// <summary>
/// Turns its object slowly to and fro about the vertical axis, around the heading it started at,
/// on a smooth wave: a camera on an arm of this object drifts across a scene as it idles.
/// </summary>
public sealed class Sway : Component
{
    [SerializeField] float _angle = 8f;
    [SerializeField] float _period = 20f;

    Quaternion _rest;
    float _elapsed;

    /// <summary>Degrees it turns to each side of its starting heading.</summary>
    public float Angle { get => _angle; set => _angle = value; }

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period { get => _period; set => _period = value; }

    /// <summary>The turn from the starting heading, in degrees, <paramref name="seconds"/> after the start.</summary>
    public float AngleAt(float seconds) => _period > 0 ? _angle * MathF.Sin(seconds / _period * MathF.Tau) : 0f;

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        _elapsed += Engine.Time.DeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, AngleAt(_elapsed) * MathF.PI / 180f);
        Transform.LocalRotation = turn * _rest;
    }
}
