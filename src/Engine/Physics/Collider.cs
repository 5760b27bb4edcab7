using System.Numerics;
using Jitter2.Collision.Shapes;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>
/// A static shape on a scene object that blocks characters and shapes the walkable grid. It is in the
/// physics world while it is enabled on an active object of a loaded scene, so it leaves with its
/// scene. Its size is scaled by the object's scale as it enters the world; its place follows the
/// object every frame.
/// </summary>
public abstract class Collider : Component, IPhysicsShapeOwner, IContentValidator
{
    [SerializeField] Vector3 _center;
    PhysicsPresence? _presence;

    /// <summary>Offset of the shape's centre from the object's position, in the object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>The shape as it stands in the world now.</summary>
    public ColliderGeometry Geometry => _presence?.Geometry ?? WorldGeometry(Scale());

    /// <summary>The library shape and its geometry (centre and rotation left for placing) at <paramref name="scale"/>.</summary>
    private protected abstract (RigidBodyShape Shape, ColliderGeometry Size) CreateShape(Vector3 scale);

    /// <summary>How far the shape's centre lies below <see cref="Center"/> along the object's up axis, in world units.</summary>
    private protected virtual float Drop => 0;

    ColliderGeometry WorldGeometry(Vector3 scale) =>
        CreateShape(scale).Size with { Center = WorldCenter(), Rotation = Transform.Rotation };

    Vector3 WorldCenter() => Vector3.Transform(_center, Transform.WorldMatrix) - Vector3.Transform(Vector3.UnitY, Transform.Rotation) * Drop;

    protected override void OnEnable()
    {
        var (shape, size) = CreateShape(Scale());
        _presence = Engine.Physics.Add(this, shape, size, isStatic: true);
        PlaceShape();
    }

    protected override void OnDisable()
    {
        if (_presence is null) return;
        Engine.Physics.Remove(_presence);
        _presence = null;
    }

    /// <summary>Sets a size field and, while in the world, replaces the shape with one of the new size.</summary>
    private protected void Resize<T>(ref T field, T value)
    {
        field = value;
        if (_presence is null) return;
        OnDisable();
        OnEnable();
    }

    void IPhysicsShapeOwner.PlaceShape() => PlaceShape();

    void PlaceShape() => _presence?.Place(WorldCenter(), Transform.Rotation);

    Vector3 Scale()
    {
        var m = Transform.WorldMatrix;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }

    /// <summary>
    /// The shape as it would enter the world, scaled by its object and its parents: the physics library
    /// refuses one that is not finite, and one far beyond any room overflows its bounding boxes.
    /// </summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireWithinWorld(nameof(_center), _center);
        ColliderGeometry geometry;
        try { geometry = WorldGeometry(Scale()); }
        catch (ArgumentException refused)
        {
            validation.Report($"{GetType().Name}: the physics world refuses its shape at its object's scale: {refused.Message}");
            return;
        }
        float[] sizes = [geometry.HalfExtents.X, geometry.HalfExtents.Y, geometry.HalfExtents.Z, geometry.Radius, geometry.HalfLength];
        if (!sizes.All(WorldLimits.Within) || !WorldLimits.Within(geometry.Center))
            validation.Report($"{GetType().Name}: its shape, scaled by its object, reaches beyond ±{WorldLimits.Extent:0e0} units.");
    }

    /// <summary>A length the library accepts: shapes of size zero are refused there.</summary>
    private protected static float Positive(float value) => MathF.Max(value, 1e-3f);
}
