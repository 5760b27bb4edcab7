using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>
/// A moving upright capsule on an object (an enemy, say) standing on the object's position. It follows
/// its object each frame; characters' contacts and overlap queries see it, and it blocks nobody.
/// </summary>
public sealed class Body : Component, IPhysicsShapeOwner
{
    [SerializeField] float _radius = 0.4f;
    [SerializeField] float _height = 1.6f;
    PhysicsPresence? _presence;

    public float Radius { get => _radius; set => Reshape(value, _height); }

    /// <summary>Height from the feet to the top, caps included.</summary>
    public float Height { get => _height; set => Reshape(_radius, value); }

    protected override void OnEnable()
    {
        var shape = UprightCapsule.Create(_radius, _height, out var size);
        _presence = Engine.Physics.Add(this, shape, size, isStatic: false);
        PlaceShape();
    }

    protected override void OnDisable()
    {
        if (_presence is null) return;
        Engine.Physics.Remove(_presence);
        _presence = null;
    }

    void Reshape(float radius, float height)
    {
        (_radius, _height) = (radius, height);
        if (_presence is null) return;
        OnDisable();
        OnEnable();
    }

    void IPhysicsShapeOwner.PlaceShape() => PlaceShape();

    void PlaceShape() => _presence?.Place(Transform.Position + new Vector3(0, UprightCapsule.CenterHeight(_radius, _height), 0), Quaternion.Identity);
}
