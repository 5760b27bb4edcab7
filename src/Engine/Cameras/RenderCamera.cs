using System.Numerics;

namespace Roomstep.Engine.Cameras;

/// <summary>The one camera the backend draws the 3D world through; the camera brain sets it each frame.</summary>
public sealed class RenderCamera
{
    public Vector3 Position { get; set; } = new(0, 2, -6);

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>The direction the camera looks along (+Z rotated).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
