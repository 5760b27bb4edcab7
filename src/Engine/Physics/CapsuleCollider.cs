/*
 * Supplies the scaled capsule that Collider puts in the world on enabling and rebuilds when a
 * setter runs while it is there.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>A static capsule collider standing along its object's up axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;

    public float Radius { get => _radius; set => Resize(ref _radius, value); }

    public float Height { get => _height; set => Resize(ref _height, value); }

    private protected override (RigidBodyShape, ColliderGeometry) CreateShape(Vector3 scale)
    {
        var radius = Positive(_radius * MathF.Max(scale.X, scale.Z));
        // The cap is taken off after scaling: height 2, radius 0.5 and scale (1, 3, 1) give 3 -
        // 0.5 = 2.5. A height under twice the radius gives 0, leaving a sphere.
        var halfLength = MathF.Max(_height * scale.Y / 2 - radius, 0);
        return (new CapsuleShape(radius, Positive(halfLength * 2)), new ColliderGeometry(ColliderKind.Capsule, default, Quaternion.Identity, default, radius, halfLength));
    }
}
