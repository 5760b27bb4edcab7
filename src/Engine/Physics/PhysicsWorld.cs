using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Physics;

/// <summary>
/// The colliders, bodies and characters of the loaded scenes in one collision world, with ray casts,
/// capsule sweeps and overlap queries. Static colliders block movement; bodies and characters are
/// moving shapes that contacts and overlap queries see but that block nobody. Once a frame, at
/// <see cref="FramePhase.Physics"/>, every shape follows its object and the registered steps run.
/// </summary>
/// <remarks>
/// The world holds no simulated bodies, so no solver runs: the frame's work is placing shapes and the
/// queries the steps make.
/// </remarks>
public sealed class PhysicsWorld : IFrameSystem
{
    const float MaxRayDistance = 1e4f;
    static readonly DynamicTree.RayCastFilterPre StaticOnlyRay = proxy => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
    static readonly DynamicTree.SweepCastFilterPre StaticOnlySweep = proxy => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    Jitter2.World? _world;
    readonly List<PhysicsPresence> _presences = [];
    readonly List<IPhysicsStep> _steps = [];
    readonly List<IDynamicTreeProxy> _candidates = [];
    readonly Dictionary<SceneObject, int> _shapesPerObject = [];

    /// <summary>
    /// The collision world, made when first needed: making one sets up the library's pools, a good
    /// share of a start that the title and menus, which have no colliders, need not wait for.
    /// </summary>
    Jitter2.World World => _world ??= new();

    /// <summary>Shapes in the world, static and moving.</summary>
    public int ShapeCount => _presences.Count;

    /// <summary>Copies every shape's placement, static ones into <paramref name="staticShapes"/>, moving ones into <paramref name="movingShapes"/>.</summary>
    public void CopyShapes(List<ColliderGeometry> staticShapes, List<ColliderGeometry> movingShapes)
    {
        staticShapes.Clear();
        movingShapes.Clear();
        foreach (var presence in _presences) (presence.IsStatic ? staticShapes : movingShapes).Add(presence.Geometry);
    }

    /// <summary>The height of the lowest point of any static collider; null while there is none.</summary>
    public float? LowestStaticPoint()
    {
        float? lowest = null;
        foreach (var presence in _presences)
        {
            if (!presence.IsStatic) continue;
            var geometry = presence.Geometry;
            var bottom = geometry.Center.Y - Bounds.HalfExtents(geometry).Y;
            if (lowest is not { } low || bottom < low) lowest = bottom;
        }
        return lowest;
    }

    /// <summary>Whether <paramref name="sceneObject"/> has a shape in the world.</summary>
    public bool HasShape(SceneObject sceneObject) => _shapesPerObject.ContainsKey(sceneObject);

    /// <summary>The first static collider along a ray within <paramref name="maxDistance"/>.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-6f) return false;
        var unit = direction / length;
        if (!World.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), MathF.Min(maxDistance, MaxRayDistance), StaticOnlyRay, null,
                out var proxy, out var normal, out var lambda)) return false;
        hit = new RayHit(OwnerOf(proxy), origin + unit * lambda, normal.ToEngine(), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (centre <paramref name="center"/>) along <paramref name="direction"/> up
    /// to <paramref name="maxDistance"/> against the static colliders. An overlap at the start is a hit
    /// at distance 0 with a zero normal.
    /// </summary>
    public bool SweepCapsule(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-6f) return false;
        var unit = direction / length;
        if (!World.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, center.ToJitter(), unit.ToJitter(), maxDistance,
                StaticOnlySweep, null, out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        // The library's normal points from the capsule into what it hit; callers want the surface's.
        hit = new RayHit(OwnerOf(proxy), pointB.ToEngine(), -normal.ToEngine(), lambda);
        return true;
    }

    /// <summary>
    /// The deepest overlap between an upright capsule and the static colliders (touching counts): the
    /// direction to push the capsule out along and how far. False when it overlaps nothing.
    /// </summary>
    public bool Penetration(Vector3 center, float radius, float halfLength, out Vector3 pushDirection, out float depth)
    {
        pushDirection = Vector3.Zero;
        depth = -1;
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var position = center.ToJitter();
        QueryBox(new ColliderGeometry(ColliderKind.Capsule, center, Quaternion.Identity, default, radius, halfLength));
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape { RigidBody: { MotionType: MotionType.Static } body } shape) continue;
            if (!NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, position, body.Position,
                    out _, out _, out var normal, out var penetration)) continue;
            if (penetration <= depth) continue;
            depth = penetration;
            pushDirection = -normal.ToEngine();
        }
        // Shapes that only just touch count too: a sweep from there would start inside them.
        if (depth < 0) return false;
        depth = MathF.Max(depth, 0);
        return pushDirection != Vector3.Zero;
    }

    /// <summary>
    /// Adds every object whose shape overlaps <paramref name="query"/> to <paramref name="results"/> (each
    /// once, <paramref name="ignore"/> left out), moving shapes too unless <paramref name="staticOnly"/>.
    /// </summary>
    public void Overlap(in ColliderGeometry query, List<SceneObject> results, SceneObject? ignore = null, bool staticOnly = false)
    {
        QueryBox(query);
        var position = query.Center.ToJitter();
        var rotation = query.Rotation.ToJitter();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape { RigidBody: { } body } shape || body.Tag is not PhysicsPresence presence) continue;
            if (staticOnly && !presence.IsStatic) continue;
            var owner = presence.Object;
            if (owner == ignore || results.Contains(owner)) continue;
            if (Overlaps(query, shape, rotation, body.Orientation, position, body.Position)) results.Add(owner);
        }
    }

    /// <summary>Whether <paramref name="query"/> overlaps any static collider.</summary>
    public bool OverlapsStatic(in ColliderGeometry query)
    {
        QueryBox(query);
        var position = query.Center.ToJitter();
        var rotation = query.Rotation.ToJitter();
        foreach (var proxy in _candidates)
            if (proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } body } shape
                && Overlaps(query, shape, rotation, body.Orientation, position, body.Position)) return true;
        return false;
    }

    static bool Overlaps(in ColliderGeometry query, RigidBodyShape shape, in JQuaternion rotation, in JQuaternion otherRotation, in JVector position, in JVector otherPosition) =>
        query.Kind switch
        {
            ColliderKind.Box => NarrowPhase.Overlap(new SupportPrimitives.Box(query.HalfExtents.ToJitter()), shape, rotation, otherRotation, position, otherPosition),
            ColliderKind.Sphere => NarrowPhase.Overlap(new SupportPrimitives.Sphere(query.Radius), shape, rotation, otherRotation, position, otherPosition),
            _ => NarrowPhase.Overlap(new SupportPrimitives.Capsule(query.Radius, query.HalfLength), shape, rotation, otherRotation, position, otherPosition),
        };

    void QueryBox(in ColliderGeometry query)
    {
        _candidates.Clear();
        var extent = Bounds.HalfExtents(query);
        var box = new JBoundingBox((query.Center - extent).ToJitter(), (query.Center + extent).ToJitter());
        World.DynamicTree.Query(_candidates, box);
    }

    /// <summary>Runs <paramref name="step"/> once a frame after every shape has followed its object.</summary>
    internal void AddStep(IPhysicsStep step) => _steps.Add(step);

    internal void RemoveStep(IPhysicsStep step) => _steps.Remove(step);

    internal PhysicsPresence Add(Component owner, RigidBodyShape shape, ColliderGeometry size, bool isStatic)
    {
        var body = World.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = isStatic ? MotionType.Static : MotionType.Kinematic;
        body.AffectedByGravity = false;
        var presence = new PhysicsPresence(body, shape, owner, size);
        body.Tag = presence;
        _presences.Add(presence);
        _shapesPerObject[owner.SceneObject] = _shapesPerObject.GetValueOrDefault(owner.SceneObject) + 1;
        return presence;
    }

    internal void Remove(PhysicsPresence presence)
    {
        if (!_presences.Remove(presence)) return;
        World.Remove(presence.Body);
        var owner = presence.Object;
        if (_shapesPerObject[owner] > 1) _shapesPerObject[owner]--;
        else _shapesPerObject.Remove(owner);
    }

    static SceneObject OwnerOf(IDynamicTreeProxy? proxy) => ((PhysicsPresence)((RigidBodyShape)proxy!).RigidBody.Tag!).Object;

    /// <summary>Places every shape where its object stands, then runs the steps (contacts, characters' touches).</summary>
    public void Tick()
    {
        foreach (var presence in _presences)
            if (presence.Owner is IPhysicsShapeOwner owner) owner.PlaceShape();
        for (var i = 0; i < _steps.Count; i++) _steps[i].PhysicsStep();
    }
}
