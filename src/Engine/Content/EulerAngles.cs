using System.Numerics;

namespace Roomstep.Engine.Content;

/// <summary>
/// Rotations as content files write them: degrees about x, y and z, applied z first, then x,
/// then y (about the fixed axes), the convention level designers know from editors.
/// </summary>
static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(Radians(degrees.Y), Radians(degrees.X), Radians(degrees.Z));

    /// <summary>The angles of <paramref name="rotation"/>: x in [-90, 90], y and z in (-180, 180], rounded to 1e-4 degrees.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var (w, x, y, z) = (q.W, q.X, q.Y, q.Z);
        var m12 = 2 * (y * z - w * x);
        var pitch = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(m12) < 0.99999f)
        {
            yaw = MathF.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            roll = MathF.Atan2(2 * (x * y + w * z), 1 - 2 * (x * x + z * z));
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same axis: put it all in yaw.
            yaw = MathF.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            roll = 0;
        }
        return new Vector3(Degrees(pitch), Degrees(yaw), Degrees(roll));
    }

    static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    static float Degrees(float radians)
    {
        var degrees = MathF.Round(radians * (180f / MathF.PI), 4);
        return degrees == -180f ? 180f : degrees + 0f;
    }
}
