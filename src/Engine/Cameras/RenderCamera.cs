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
    /// Where <paramref name="world"/> is drawn in a view of <paramref name="viewSize"/> pixels, from
    /// the view's top-left corner with y down, as the backend projects it. A point behind the camera
    /// reports false and the point as if mirrored in front of it through the camera's plane, so its
    /// direction from the view's centre still says which way it lies.
    /// </summary>
    public bool ToView(Vector3 world, Vector2 viewSize, out Vector2 viewPoint)
    {
        var offset = world - Position;
        var right = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, Rotation));
        var up = Vector3.Dot(offset, Up);
        var depth = Vector3.Dot(offset, Forward);
        var inFront = depth > NearClip;
        var distance = MathF.Max(MathF.Abs(depth), 1e-4f);
        var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = viewSize.X / viewSize.Y;
        var x = right * focal / (aspect * distance);
        var y = up * focal / distance;
        viewPoint = new Vector2((x + 1f) * viewSize.X / 2f, (1f - y) * viewSize.Y / 2f);
        return inFront;
    }
}
