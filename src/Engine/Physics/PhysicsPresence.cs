using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>
/// One shape of a component in the physics world, placed from its object's transform. Static ones block
/// movement; kinematic ones (bodies and characters) are only seen by contacts and overlap queries.
/// </summary>
sealed class PhysicsPresence
{
    readonly RigidBody _body;

    bool _placed;

    internal PhysicsPresence(RigidBody body, RigidBodyShape shape, Component owner, ColliderGeometry size)
    {
        _body = body;
        Shape = shape;
        Owner = owner;
        Geometry = size;
    }

    public Component Owner { get; }

    public SceneObject Object => Owner.SceneObject;

    public RigidBodyShape Shape { get; }

    public RigidBody Body => _body;

    public bool IsStatic => _body.MotionType == MotionType.Static;

    /// <summary>The shape's size and its last placement.</summary>
    public ColliderGeometry Geometry { get; private set; }

    /// <summary>Moves the shape; an unchanged pose leaves the broad phase alone.</summary>
    public void Place(Vector3 center, Quaternion rotation)
    {
        if (_placed && center == Geometry.Center && rotation == Geometry.Rotation) return;
        _placed = true;
        Geometry = Geometry with { Center = center, Rotation = rotation };
        _body.Position = center.ToJitter();
        _body.Orientation = rotation.ToJitter();
    }
}
