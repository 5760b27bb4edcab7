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

    /// <summary>
    /// Where <paramref name="world"/> shows in a view of <paramref name="viewSize"/> pixels, from its
    /// top-left corner with y down, as the backend's perspective draws it; null when the point is not
    /// in front of the near plane.
    /// </summary>
    public Vector2? ToView(Vector3 world, Vector2 viewSize)
    {
        var offset = world - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth <= NearClip) return null;
        var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = focal * viewSize.Y / viewSize.X * Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, Rotation)) / depth;
        var y = focal * Vector3.Dot(offset, Up) / depth;
        return new Vector2((x + 1) / 2 * viewSize.X, (1 - y) / 2 * viewSize.Y);
    }
}
