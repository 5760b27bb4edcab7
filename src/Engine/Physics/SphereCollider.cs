/*
 * Supplies the scaled sphere that Collider puts in the world on enabling and rebuilds when the
 * radius changes there.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>A static sphere collider, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float _radius = 0.5f;

    public float Radius { get => _radius; set => Resize(ref _radius, value); }

    private protected override (RigidBodyShape, ColliderGeometry) CreateShape(Vector3 scale)
    {
        // A sphere cannot stretch, so uneven scale uses the largest axis: radius 0.5 at (1, 2, 3)
        // becomes 1.5.
        var radius = Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return (new SphereShape(radius), new ColliderGeometry(ColliderKind.Sphere, default, Quaternion.Identity, default, radius, 0));
    }
}
