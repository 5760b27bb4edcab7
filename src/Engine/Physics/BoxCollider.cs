using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>A static box collider; <see cref="Size"/> matches a box mesh of the same object at 1.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 _size = Vector3.One;

    /// <summary>Edge lengths before the object's scale.</summary>
    public Vector3 Size { get => _size; set => Resize(ref _size, value); }

    private protected override (RigidBodyShape, ColliderGeometry) CreateShape(Vector3 scale)
    {
        var size = new Vector3(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
        return (new BoxShape(size.X, size.Y, size.Z), new ColliderGeometry(ColliderKind.Box, default, Quaternion.Identity, size / 2, 0, 0));
    }
}
