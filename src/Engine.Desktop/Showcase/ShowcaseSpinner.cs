using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>Turns its object about its own up axis at a steady speed.</summary>
sealed class ShowcaseSpinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Engine.Time.DeltaTime);
}
