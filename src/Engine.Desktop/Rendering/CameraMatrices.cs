using System.Numerics;
using Roomstep.Engine.Cameras;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// View and projection for a <see cref="RenderCamera"/>, in System.Numerics' row-vector form (the
/// GPU side wants them transposed). The engine's axes are +X right, +Y up, +Z forward; OpenGL looks
/// down -Z with +X right, so the view flips Z and the picture keeps the engine's right on the right.
/// That flip reverses the winding of every triangle: draw with front faces culled.
/// </summary>
public static class CameraMatrices
{
    public static Matrix4x4 View(RenderCamera camera)
    {
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = camera.Up;
        var forward = camera.Forward;
        var p = camera.Position;
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(p, right), -Vector3.Dot(p, up), Vector3.Dot(p, forward), 1);
    }

    /// <summary>An OpenGL perspective (depth from -1 at the near plane to 1 at the far plane).</summary>
    public static Matrix4x4 Projection(RenderCamera camera, float aspect)
    {
        var near = camera.NearClip;
        var far = camera.FarClip;
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
