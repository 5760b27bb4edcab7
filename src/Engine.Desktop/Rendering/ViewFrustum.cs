using System.Numerics;
using Roomstep.Engine.Cameras;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The space a camera sees, as six planes facing inwards: a mesh whose bounding sphere lies wholly
/// outside one of them cannot show, and is not handed to the GPU, whose software form would shade
/// each of its vertices before clipping them all away.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The frustum of <paramref name="camera"/> on a view of <paramref name="aspect"/> (width over height).</summary>
    public ViewFrustum(RenderCamera camera, float aspect)
    {
        // Planes from the rows of the view-projection (Gribb and Hartmann), in row-vector form: the matrix's columns.
        var m = CameraMatrices.View(camera) * CameraMatrices.Projection(camera, aspect);
        var (c1, c2, c3, c4) = (new Vector4(m.M11, m.M21, m.M31, m.M41), new Vector4(m.M12, m.M22, m.M32, m.M42),
            new Vector4(m.M13, m.M23, m.M33, m.M43), new Vector4(m.M14, m.M24, m.M34, m.M44));
        (_left, _right, _bottom, _top, _near, _far) = (Unit(c4 + c1), Unit(c4 - c1), Unit(c4 + c2), Unit(c4 - c2), Unit(c4 + c3), Unit(c4 - c3));
    }

    /// <summary>Whether any of the sphere round <paramref name="center"/> of <paramref name="radius"/> may lie inside.</summary>
    public bool Sees(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius)
        && Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);

    static bool Inside(Vector4 plane, Vector3 center, float radius) => plane.X * center.X + plane.Y * center.Y + plane.Z * center.Z + plane.W >= -radius;

    static Vector4 Unit(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
