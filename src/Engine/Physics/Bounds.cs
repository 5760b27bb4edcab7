/*
 * Turns a shape's size and rotation into half the size of its world-aligned box, ignoring its
 * centre; PhysicsWorld uses it to gather query candidates and find the lowest static point.
 */
using System.Numerics;

namespace Roomstep.Engine.Physics;

/// <summary>Axis-aligned extents of shapes.</summary>
public static class Bounds
{
    /// <summary>Half the size of the axis-aligned box around <paramref name="shape"/>.</summary>
    public static Vector3 HalfExtents(in ColliderGeometry shape)
    {
        switch (shape.Kind)
        {
            case ColliderKind.Sphere:
                return new Vector3(shape.Radius);
            case ColliderKind.Capsule:
                // Only the cylinder's axis turns; the caps add the radius on every side. Lying
                // along X, half length 0.5 and radius 0.5 give (1, 0.5, 0.5).
                var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, shape.Rotation)) * shape.HalfLength;
                return axis + new Vector3(shape.Radius);
            default:
                var m = Matrix4x4.CreateFromQuaternion(shape.Rotation);
                var h = shape.HalfExtents;
                // Rows of m are the box's rotated axes, so each column sums their reach along one
                // world axis.
                return new Vector3(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        }
    }
}
