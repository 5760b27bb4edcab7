using System.Globalization;
using System.Numerics;
using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Movement;

/// <summary>
/// Moves its object as an upright capsule standing on the object's position. Each frame it asks the
/// first enabled <see cref="CharacterInputSource"/> on the object, turns the answer by the live
/// camera's heading, accelerates toward that velocity, falls under gravity, and slides along the static
/// colliders it meets: every move is a swept capsule, so nothing is passed through at any frame rate.
/// It climbs steps up to <see cref="StepHeight"/> and slopes up to <see cref="MaxSlope"/>, and stops
/// at steeper ones. It runs on scaled time and stands still while the time scale is 0.
/// </summary>
public sealed class CharacterMover : Component, IPhysicsShapeOwner, IPhysicsStep
{
    /// <summary>Gap kept between the capsule and what it stands on or slides along.</summary>
    const float Skin = 0.01f;
    /// <summary>How close another shape must come to count as touching.</summary>
    const float ContactOffset = 0.05f;
    /// <summary>Share of the acceleration the input has while airborne.</summary>
    const float AirControl = 0.25f;
    const int SlideIterations = 4;
    /// <summary>How far past a step's edge its top is looked for.</summary>
    const float EdgeProbe = 0.02f;

    /// <summary>How far below the lowest collider a falling character is taken to have left the world.</summary>
    public const float FallLimit = 5f;

    [SerializeField] float _speed = 3.5f;
    [SerializeField] float _acceleration = 25f;
    [SerializeField] float _jumpHeight = 1.2f;
    [SerializeField] float _gravity = 20f;
    [SerializeField] float _radius = 0.3f;
    [SerializeField] float _height = 1.6f;
    [SerializeField] float _stepHeight = 0.3f;
    [SerializeField] float _maxSlope = 45f;
    [SerializeField] float _turnSpeed = 720f;

    readonly Subject<SceneObject> _touched = new();
    readonly List<SceneObject> _touchingNow = [];
    readonly HashSet<SceneObject> _touching = [];
    readonly List<SceneObject> _left = [];
    PhysicsPresence? _presence;
    Vector3 _velocity;
    bool _settled;
    Vector3? _lastGround;

    /// <summary>Raised when the character leaves the ground by a jump or a launch, with its velocity then.</summary>
    public event Action<Vector3>? Jumped;

    /// <summary>Raised when the character comes down on walkable ground, with its velocity just before.</summary>
    public event Action<Vector3>? Landed;

    /// <summary>Raised once each time the capsule starts touching another shape (a collider or a <see cref="Body"/>).</summary>
    public Observable<SceneObject> Touched => _touched;

    /// <summary>Whether the character stood on walkable ground after its last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>World units per second, as moved last frame (after sliding).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Ground speed at a full push, in world units per second.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>How fast the ground speed changes, in world units per second squared.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = value; }

    /// <summary>How high a jump from the input rises, in world units.</summary>
    public float JumpHeight { get => _jumpHeight; set => _jumpHeight = value; }

    /// <summary>Downward acceleration, in world units per second squared.</summary>
    public float Gravity { get => _gravity; set => _gravity = value; }

    public float Radius { get => _radius; set => Reshape(value, _height); }

    /// <summary>Height of the capsule from the feet to the top, caps included.</summary>
    public float Height { get => _height; set => Reshape(_radius, value); }

    /// <summary>The tallest step walked up without a jump.</summary>
    public float StepHeight { get => _stepHeight; set => _stepHeight = value; }

    /// <summary>The steepest slope walked up, in degrees; steeper ground is a wall.</summary>
    public float MaxSlope { get => _maxSlope; set => _maxSlope = value; }

    /// <summary>How fast the character turns to face where it walks, in degrees per second; 0 never turns it.</summary>
    public float TurnSpeed { get => _turnSpeed; set => _turnSpeed = value; }

    /// <summary>The capsule as it stands now.</summary>
    public ColliderGeometry Capsule => new(ColliderKind.Capsule, Center(Transform.Position), Quaternion.Identity, default, _radius, HalfLength);

    float HalfLength => UprightCapsule.HalfLength(_radius, _height);

    float CosMaxSlope => MathF.Cos(float.DegreesToRadians(Math.Clamp(_maxSlope, 0, 89.9f)));

    /// <summary>Throws the character off the ground with <paramref name="velocity"/> (a jump pad's push) and raises <see cref="Jumped"/>.</summary>
    public void Launch(Vector3 velocity)
    {
        _velocity = velocity;
        IsGrounded = false;
        Jumped?.Invoke(velocity);
    }

    protected override void OnEnable()
    {
        AddShape();
        Engine.Physics.AddStep(this);
    }

    protected override void OnDisable()
    {
        Engine.Physics.RemoveStep(this);
        RemoveShape();
        _touching.Clear();
    }

    void AddShape()
    {
        var shape = UprightCapsule.Create(_radius, _height, out var size);
        _presence = Engine.Physics.Add(this, shape, size, isStatic: false);
        PlaceShape();
    }

    void RemoveShape()
    {
        if (_presence is not null) Engine.Physics.Remove(_presence);
        _presence = null;
    }

    void Reshape(float radius, float height)
    {
        (_radius, _height) = (radius, height);
        if (_presence is null) return;
        RemoveShape();
        AddShape();
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        var input = FindInput();
        var stick = input is null ? Vector2.Zero : new Vector2(input.GetHorizontal(), input.GetVertical());
        if (stick.LengthSquared() > 1) stick = Vector2.Normalize(stick);
        var (forward, right) = CameraHeading();
        var wish = (right * stick.X + forward * stick.Y) * _speed;
        var ground = new Vector3(_velocity.X, 0, _velocity.Z);
        if (IsGrounded) ground = Motion.MoveTowards(ground, wish, _acceleration * dt);
        else if (stick != Vector2.Zero) ground = Motion.MoveTowards(ground, wish, _acceleration * AirControl * dt);
        _velocity = ground with { Y = _velocity.Y };
        if (IsGrounded && _jumpHeight > 0 && input?.GetJump() == true)
            Launch(_velocity with { Y = MathF.Sqrt(2 * _gravity * _jumpHeight) });
        Move(dt);
        if (IsGrounded) RememberGround();
        else CatchFallOutOfWorld();
        if (_turnSpeed > 0) Transform.Rotation = Motion.TurnTowards(Transform.Rotation, ground, _turnSpeed * dt);
        PlaceShape();
    }

    /// <summary>Keeps the feet's position while they stand squarely on walkable ground, not hanging over an edge.</summary>
    void RememberGround()
    {
        var feet = Transform.Position;
        var reach = _stepHeight + 2 * Skin;
        if (Engine.Physics.RayCast(feet + new Vector3(0, reach, 0), -Vector3.UnitY, 2 * reach, out var ground) && ground.Normal.Y >= CosMaxSlope)
            _lastGround = feet;
    }

    /// <summary>Puts a character that has fallen out of the world back on the last ground it stood on (where it started, before any).</summary>
    void CatchFallOutOfWorld()
    {
        var feet = Transform.Position;
        var back = _lastGround ??= feet;
        // The cheap test first: the world's lowest point is looked for only once the fall is already long.
        if (feet.Y >= back.Y - FallLimit || Engine.Physics.LowestStaticPoint() is not { } lowest || feet.Y >= lowest - FallLimit) return;
        Transform.Position = back;
        _velocity = Vector3.Zero;
        Engine.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Character \"{SceneObject.Name}\" fell out of the world at ({feet.X:0.##}, {feet.Y:0.##}, {feet.Z:0.##}): put back on the ground at ({back.X:0.##}, {back.Y:0.##}, {back.Z:0.##})"));
    }

    /// <summary>Whether an enabled input source on the object steers the character: a room that takes control (a win, a cut-scene) disables it.</summary>
    internal bool TakesInput => FindInput() is not null;

    CharacterInputSource? FindInput()
    {
        // Indexed: enumerating the read-only list would allocate every frame.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CharacterInputSource { IsActiveAndEnabled: true } source) return source;
        return null;
    }

    /// <summary>
    /// The stick push, of length 1, that walks the character along <paramref name="direction"/> (its
    /// height ignored) under the live camera: the inverse of the turn <see cref="Update"/> gives the
    /// stick, so a turned view still walks where asked. Zero for a direction with no flat part.
    /// </summary>
    internal Vector2 StickToward(Vector3 direction)
    {
        var flat = Flat(direction);
        if (flat.LengthSquared() < 1e-10f) return Vector2.Zero;
        var (forward, right) = CameraHeading();
        return Vector2.Normalize(new Vector2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward)));
    }

    (Vector3 Forward, Vector3 Right) CameraHeading()
    {
        var camera = Engine.RenderCamera;
        var flat = camera.Forward with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f) flat = camera.Up with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        return (flat, new Vector3(flat.Z, 0, -flat.X));
    }

    void Move(float dt)
    {
        var wasGrounded = IsGrounded;
        var center = Center(Transform.Position);
        center = Depenetrate(center);
        center = MoveAlongGround(center, new Vector3(_velocity.X, 0, _velocity.Z) * dt, wasGrounded);
        var fall = _velocity.Y * dt - 0.5f * _gravity * dt * dt;
        _velocity.Y -= _gravity * dt;
        center = MoveVertically(center, fall, wasGrounded && _velocity.Y <= 0);
        Transform.Position = center - new Vector3(0, UprightCapsule.CenterHeight(_radius, _height), 0);
        _settled = true;
    }

    Vector3 MoveAlongGround(Vector3 start, Vector3 move, bool wasGrounded)
    {
        var end = Slide(start, move, out var wall);
        if (wall is not null && wasGrounded && _stepHeight > 0 && TryStep(start, move, end, out var stepped, out var steppedWall))
        {
            end = stepped;
            wall = steppedWall;
        }
        if (wall is { } normal && Vector3.Dot(_velocity, normal) is < 0 and var into) _velocity -= normal * into;
        return end;
    }

    /// <summary>Tries the move from a step higher, then down again; taken when it lands on walkable ground further on.</summary>
    bool TryStep(Vector3 start, Vector3 move, Vector3 plainEnd, out Vector3 end, out Vector3? wall)
    {
        end = plainEnd;
        wall = null;
        var rise = Engine.Physics.SweepCapsule(start, _radius, HalfLength, Vector3.UnitY, _stepHeight + Skin, out var ceiling)
            ? MathF.Max(ceiling.Distance - Skin, 0)
            : _stepHeight;
        if (rise <= Skin) return false;
        var raised = Slide(start + new Vector3(0, rise, 0), move, out wall);
        if (!Engine.Physics.SweepCapsule(raised, _radius, HalfLength, -Vector3.UnitY, rise + Skin, out var ground)
            || !IsStepTop(ground, move)) return false;
        var landed = raised - new Vector3(0, MathF.Max(ground.Distance - Skin, 0), 0);
        if (Flat(landed - start).LengthSquared() <= Flat(plainEnd - start).LengthSquared() + 1e-8f) return false;
        end = landed;
        return true;
    }

    /// <summary>
    /// Whether what the capsule came down on is walkable: flat enough, or the edge of a step whose top,
    /// just past the edge, is.
    /// </summary>
    bool IsStepTop(RayHit ground, Vector3 move)
    {
        if (ground.Normal.Y >= CosMaxSlope) return true;
        var ahead = Flat(move);
        if (ahead.LengthSquared() < 1e-10f) return false;
        var probe = ground.Point + Vector3.Normalize(ahead) * EdgeProbe + new Vector3(0, EdgeProbe, 0);
        return Engine.Physics.RayCast(probe, -Vector3.UnitY, EdgeProbe * 2, out var top) && top.Normal.Y >= CosMaxSlope;
    }

    /// <summary>
    /// Sweeps the capsule along <paramref name="move"/>, sliding along what it meets. Ground too steep to
    /// walk counts as an upright wall, so a move along the ground never climbs it; the last wall met is
    /// given back so that the velocity can lose its push into it.
    /// </summary>
    Vector3 Slide(Vector3 center, Vector3 move, out Vector3? wall)
    {
        wall = null;
        var cosMaxSlope = CosMaxSlope;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = move.Length();
            if (length < 1e-6f) break;
            var direction = move / length;
            if (!Engine.Physics.SweepCapsule(center, _radius, HalfLength, direction, length + Skin, out var hit))
            {
                center += move;
                break;
            }
            var travel = Math.Clamp(hit.Distance - Skin, 0, length);
            center += direction * travel;
            var normal = hit.Normal;
            if (normal == Vector3.Zero)
            {
                // The sweep started touching what it met, closer than the skin, and has no normal to give:
                // stepping back out to the skin along the surface's own normal (found by a capsule a skin
                // wider) lets the next sweep slide along it instead of the move stopping dead against it.
                if (!Engine.Physics.Penetration(center, _radius + Skin, HalfLength, out var away, out _)) break;
                center += away * (Skin / 2);
                continue;
            }
            if (normal.Y < cosMaxSlope)
            {
                normal = Flat(normal);
                if (normal.LengthSquared() < 1e-8f) break;
                normal = Vector3.Normalize(normal);
                wall = normal;
            }
            move -= direction * travel;
            move -= normal * MathF.Min(Vector3.Dot(move, normal), 0);
        }
        return center;
    }

    Vector3 MoveVertically(Vector3 center, float fall, bool snapToGround)
    {
        if (fall > 0)
        {
            if (Engine.Physics.SweepCapsule(center, _radius, HalfLength, Vector3.UnitY, fall + Skin, out var ceiling))
            {
                center.Y += MathF.Max(ceiling.Distance - Skin, 0);
                _velocity.Y = MathF.Min(_velocity.Y, 0);
            }
            else center.Y += fall;
            IsGrounded = false;
            return center;
        }
        var reach = -fall + (snapToGround ? _stepHeight : 0);
        if (!Engine.Physics.SweepCapsule(center, _radius, HalfLength, -Vector3.UnitY, reach + Skin, out var ground))
        {
            center.Y += fall;
            IsGrounded = false;
            return center;
        }
        if (ground.Normal == Vector3.Zero || IsStepTop(ground, _velocity))
        {
            center.Y -= MathF.Max(ground.Distance - Skin, 0);
            var impact = _velocity;
            _velocity.Y = 0;
            var landed = !IsGrounded && _settled;
            IsGrounded = true;
            if (landed) Landed?.Invoke(impact);
            return center;
        }
        // Too steep to stand on: slide down it, keeping only the velocity along it.
        IsGrounded = false;
        if (ground.Distance - Skin > -fall)
        {
            center.Y += fall;
            return center;
        }
        if (Vector3.Dot(_velocity, ground.Normal) is < 0 and var into) _velocity -= ground.Normal * into;
        return SlideDown(center, fall, ground.Normal);
    }

    Vector3 SlideDown(Vector3 center, float fall, Vector3 slope)
    {
        var move = new Vector3(0, fall, 0);
        move -= slope * Vector3.Dot(move, slope);
        return Slide(center, move, out _);
    }

    Vector3 Depenetrate(Vector3 center)
    {
        for (var i = 0; i < SlideIterations && Engine.Physics.Penetration(center, _radius, HalfLength, out var push, out var depth); i++)
            center += push * (depth + Skin / 2);
        // A capsule resting exactly on a surface is inside it for sweeps, though too shallow to push out of.
        if (Engine.Physics.SweepCapsule(center, _radius, HalfLength, -Vector3.UnitY, Skin, out var touch) && touch.Normal == Vector3.Zero)
            center.Y += Skin;
        return center;
    }

    Vector3 Center(Vector3 feet) => feet + new Vector3(0, UprightCapsule.CenterHeight(_radius, _height), 0);

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    void IPhysicsShapeOwner.PlaceShape() => PlaceShape();

    void PlaceShape() => _presence?.Place(Center(Transform.Position), Quaternion.Identity);

    void IPhysicsStep.PhysicsStep()
    {
        _touchingNow.Clear();
        var reach = Capsule with { Radius = _radius + ContactOffset };
        Engine.Physics.Overlap(reach, _touchingNow, ignore: SceneObject);
        _left.Clear();
        foreach (var touched in _touching)
            if (!_touchingNow.Contains(touched)) _left.Add(touched);
        foreach (var gone in _left) _touching.Remove(gone);
        foreach (var touched in _touchingNow)
            if (_touching.Add(touched)) _touched.OnNext(touched);
    }
}
