using System.Numerics;
using Jitter2.LinearMath;

namespace Roomstep.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
