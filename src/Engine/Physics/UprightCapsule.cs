using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roomstep.Engine.Physics;

/// <summary>The capsule of a character or body: standing on its object's position, never rotated.</summary>
static class UprightCapsule
{
    /// <summary>Half the length of the cylinder between the caps of a capsule <paramref name="height"/> tall.</summary>
    public static float HalfLength(float radius, float height) => MathF.Max(height / 2 - radius, 0);

    /// <summary>How far above the feet the centre is.</summary>
    public static float CenterHeight(float radius, float height) => HalfLength(radius, height) + radius;

    public static RigidBodyShape Create(float radius, float height, out ColliderGeometry size)
    {
        var halfLength = HalfLength(radius, height);
        size = new ColliderGeometry(ColliderKind.Capsule, default, Quaternion.Identity, default, radius, halfLength);
        return new CapsuleShape(MathF.Max(radius, 1e-3f), MathF.Max(halfLength * 2, 1e-3f));
    }
}
