using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Behaviours;

/// <summary>Turns its object about its own up axis at a steady speed, on scaled time.</summary>
public sealed class Spinner : Component
{
    [SerializeField] float _degreesPerSecond = 45f;

    /// <summary>Positive turns counter-clockwise seen from above.</summary>
    public float DegreesPerSecond { get => _degreesPerSecond; set => _degreesPerSecond = value; }

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degreesPerSecond * MathF.PI / 180f * Engine.Time.DeltaTime);
}
