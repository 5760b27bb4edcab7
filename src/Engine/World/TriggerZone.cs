using System.Numerics;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.World;

/// <summary>
/// A region of the world that tells when objects carrying its tag enter and leave it: an axis-aligned
/// box or a sphere around its own object's position (plus <see cref="Center"/>); rotation and scale
/// are ignored. Each frame an overlap query of the physics world finds the objects whose shapes
/// (colliders, bodies, characters) touch it; an object with the tag but no shape counts while its
/// world position lies inside.
/// </summary>
public sealed class TriggerZone : Component, IContentValidator
{
    [SerializeField] ZoneShape _shape = ZoneShape.Box;
    [SerializeField] Vector3 _center;
    [SerializeField] Vector3 _size = Vector3.One;
    [SerializeField] float _radius = 0.5f;
    [SerializeField] string _tag = "Player";
    readonly HashSet<SceneObject> _inside = [];
    readonly List<SceneObject> _left = [];
    readonly List<SceneObject> _overlapping = [];
    readonly List<SceneObject> _everyObject = [];
    readonly Subject<SceneObject> _entered = new();
    readonly Subject<SceneObject> _exited = new();

    public ZoneShape Shape { get => _shape; set => _shape = value; }

    /// <summary>Offset of the zone's centre from its object's world position.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>Edge lengths of the box.</summary>
    public Vector3 Size { get => _size; set => _size = value; }

    /// <summary>Radius of the sphere.</summary>
    public float Radius { get => _radius; set => _radius = value; }

    /// <summary>The tag of the objects the zone watches.</summary>
    public string Tag { get => _tag; set => _tag = value ?? ""; }

    /// <summary>An object with the tag came inside.</summary>
    public Observable<SceneObject> Entered => _entered;

    /// <summary>An object that was inside went out, lost the tag, or stopped being active.</summary>
    public Observable<SceneObject> Exited => _exited;

    /// <summary>The watched objects inside at the last test.</summary>
    public IReadOnlyCollection<SceneObject> Inside => _inside;

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireWithinWorld(nameof(_center), _center);
        if (_shape == ZoneShape.Sphere) validation.RequirePositive(nameof(_radius), _radius);
        else validation.RequirePositive(nameof(_size), _size.X, _size.Y, _size.Z);
    }

    /// <summary>Whether a world point lies in the zone (on its surface counts as inside).</summary>
    public bool Contains(Vector3 point)
    {
        var offset = point - (Transform.Position + _center);
        return _shape == ZoneShape.Sphere
            ? offset.LengthSquared() <= _radius * _radius
            : Vector3.Abs(offset) is var d && d.X <= _size.X / 2 && d.Y <= _size.Y / 2 && d.Z <= _size.Z / 2;
    }

    /// <summary>The zone's volume as the physics world's overlap query sees it.</summary>
    public ColliderGeometry Volume => _shape == ZoneShape.Sphere
        ? new ColliderGeometry(ColliderKind.Sphere, Transform.Position + _center, Quaternion.Identity, default, _radius, 0)
        : new ColliderGeometry(ColliderKind.Box, Transform.Position + _center, Quaternion.Identity, Vector3.Abs(_size) / 2, 0, 0);

    protected override void Update()
    {
        _overlapping.Clear();
        Engine.Physics.Overlap(Volume, _overlapping, ignore: SceneObject);
        foreach (var watched in _inside)
            if (!IsWatchedInside(watched)) _left.Add(watched);
        foreach (var gone in _left)
        {
            _inside.Remove(gone);
            _exited.OnNext(gone);
        }
        _left.Clear();
        foreach (var candidate in _overlapping)
            if (IsWatchedInside(candidate) && _inside.Add(candidate)) _entered.OnNext(candidate);
        // Listed first, then walked: what an entry's handler adds, moves or destroys cannot break off this frame's walk, and a kept list allocates nothing.
        _everyObject.Clear();
        Engine.Scenes.AddAllObjects(_everyObject);
        foreach (var candidate in _everyObject)
            if (!_inside.Contains(candidate) && IsWatchedInside(candidate) && _inside.Add(candidate))
                _entered.OnNext(candidate);
        _everyObject.Clear();
    }

    /// <summary>Forgets who was inside, so objects still there count as entering once the zone runs again.</summary>
    protected override void OnDisable() => _inside.Clear();

    bool IsWatchedInside(SceneObject candidate) =>
        candidate != SceneObject && candidate.IsAlive && candidate.ActiveInHierarchy && candidate.Tag == _tag
        && (Engine.Physics.HasShape(candidate) ? _overlapping.Contains(candidate) : Contains(candidate.Transform.Position));
}
