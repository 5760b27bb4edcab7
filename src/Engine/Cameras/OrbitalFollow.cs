using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Cameras;

/// <summary>
/// The body of a <see cref="VirtualCamera"/> that circles its follow target: at <see cref="Height"/>
/// above it and <see cref="Radius"/> away on the ground plane. A heading bias of 0 puts the camera on
/// the target's -Z side; the bias turns it about world up, counter-clockwise seen from above.
/// <see cref="LookAhead"/> slides the whole rig forward along the camera's ground heading, so the
/// target sits below the middle of the view and more of what lies ahead of it is seen.
/// </summary>
public sealed class OrbitalFollow : Component
{
    [SerializeField] float _headingBias;
    [SerializeField] float _radius = 5f;
    [SerializeField] float _height = 2f;
    [SerializeField] float _lookAhead;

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

    /// <summary>Units ahead of the target, along the camera's heading on the ground, that the camera aims at.</summary>
    public float LookAhead
    {
        get => _lookAhead;
        set => _lookAhead = value;
    }

    /// <summary>The point the camera aims at for a target at <paramref name="target"/>.</summary>
    public Vector3 AimAround(Vector3 target) => target + Vector3.Transform(new Vector3(0, 0, _lookAhead), Heading);

    /// <summary>The camera position for a target at <paramref name="target"/>.</summary>
    public Vector3 PositionAround(Vector3 target) => AimAround(target) + Vector3.Transform(new Vector3(0, _height, -_radius), Heading);

    Quaternion Heading => Quaternion.CreateFromAxisAngle(Vector3.UnitY, _headingBias * MathF.PI / 180f);
}
