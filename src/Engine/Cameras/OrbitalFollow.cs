using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Cameras;

/// <summary>
/// The body of a <see cref="VirtualCamera"/> that circles its follow target: at <see cref="Height"/>
/// above it and <see cref="Radius"/> away on the ground plane. A heading bias of 0 puts the camera on
/// the target's -Z side; the bias turns it about world up, counter-clockwise seen from above.
/// </summary>
public sealed class OrbitalFollow : Component
{
    [SerializeField] float _headingBias;
    [SerializeField] float _radius = 5f;
    [SerializeField] float _height = 2f;

    /// <summary>Degrees around the target; kept as given, never wrapped, so many turns may leave it far outside -180..180.</summary>
    public float HeadingBias
    {
        get => _headingBias;
        set => _headingBias = value;
    }

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    public float Height
    {
        get => _height;
        set => _height = value;
    }

    /// <summary>The camera position for a target at <paramref name="target"/>.</summary>
    public Vector3 PositionAround(Vector3 target)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _headingBias * MathF.PI / 180f);
        return target + Vector3.Transform(new Vector3(0, _height, -_radius), heading);
    }
}
