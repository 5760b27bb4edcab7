using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>
/// A static floor: a square of <see cref="Size"/> through the object's position, facing its up axis,
/// solid below so that nothing falls through it. At its default size it matches a plane mesh of the same object.
/// </summary>
public sealed class PlaneCollider : Collider
{
    const float Thickness = 1f;

    [SerializeField] Vector2 _size = new(10, 10);

    private protected override float Drop => Thickness / 2;

    /// <summary>Width along x and depth along z, before the object's scale.</summary>
    public Vector2 Size { get => _size; set => Resize(ref _size, value); }

    private protected override (RigidBodyShape, ColliderGeometry) CreateShape(Vector3 scale)
    {
        var size = new Vector3(Positive(_size.X * scale.X), Thickness, Positive(_size.Y * scale.Z));
        return (new BoxShape(size.X, size.Y, size.Z), new ColliderGeometry(ColliderKind.Box, default, Quaternion.Identity, size / 2, 0, 0));
    }
}
