using System.Numerics;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>Rotations that turn +Z towards a direction, for placing the showcase's camera and light.</summary>
static class Orientation
{
    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans towards +Y.</summary>
    public static Quaternion LookAlong(Vector3 forward)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, z));
        var y = Vector3.Cross(z, x);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1)));
    }
}
