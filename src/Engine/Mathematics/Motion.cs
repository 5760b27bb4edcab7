using System.Numerics;

namespace Roomstep.Engine.Mathematics;

/// <summary>Small steps of movers: changing a velocity at a bounded rate, turning to face a heading.</summary>
public static class Motion
{
    /// <summary><paramref name="current"/> moved toward <paramref name="target"/> by at most <paramref name="maxChange"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxChange)
    {
        var difference = target - current;
        var distance = difference.Length();
        return distance <= maxChange || distance < 1e-6f ? target : current + difference / distance * maxChange;
    }

    /// <summary>
    /// <paramref name="current"/> turned about the up axis toward facing <paramref name="heading"/> by at most
    /// <paramref name="maxDegrees"/>; unchanged for a heading with no ground length.
    /// </summary>
    public static Quaternion TurnTowards(Quaternion current, Vector3 heading, float maxDegrees)
    {
        if (heading.X * heading.X + heading.Z * heading.Z < 1e-4f) return current;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0, 1));
        var step = float.DegreesToRadians(maxDegrees);
        return angle <= step ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }
}
