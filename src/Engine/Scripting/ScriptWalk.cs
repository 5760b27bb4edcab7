using System.Globalization;
using System.Numerics;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Scripting;

/// <summary>
/// One <c>walk-to</c> line under way: steers the character a player steers (a <see cref="CharacterMover"/>)
/// to a goal through the input model's stick, the one a player's drag or keys push, a frame at a time.
/// Each frame it searches the path again from where the character stands over the navigation grid
/// under it, and pushes the stick toward the path's next corner, turned by the live camera's heading
/// so that a view turned with Q or E still walks the same way.
/// </summary>
/// <remarks>
/// The goal is where the walk ends when a character could stand there; when a static collider stands
/// there (a door, a table) it ends on the walkable cell nearest the goal that the walk can reach. A
/// goal beside the grid or off it (a landing, the foot of the stairs) is reached by the grid as far
/// as its nearest reachable walkable cell, then straight on; a character off every surface, or in the
/// air, heads straight for it. The walk has arrived within <see cref="ArriveRadius"/> of its end
/// (height ignored); it may take twice the time its first route needs at the character's full speed,
/// plus <see cref="SlackSeconds"/>, counted in 1/60 s frames, and fails after that, as it fails at
/// once when no walk leads there. It ends early when the room takes the character over (its input
/// source is disabled: a win, being caught) or the character is gone.
/// </remarks>
sealed class ScriptWalk
{
    /// <summary>How near its end, in world units across the floor, a walk counts as arrived.</summary>
    public const float ArriveRadius = 0.25f;
    /// <summary>Time allowed on top of twice the route's time at full speed, for starting, corners and braking.</summary>
    public const float SlackSeconds = 2f;
    /// <summary>A corner this near counts as passed, so the stick already points at the next one.</summary>
    const float CornerReach = 0.25f;
    /// <summary>The least push while braking, so that a slow character still arrives.</summary>
    const float MinimumPace = 0.2f;
    const float FramesPerSecond = 60f;
    /// <summary>How far from a grid's floor height, beyond a step, the feet may be and still walk that grid.</summary>
    const float FloorTolerance = 0.05f;
    /// <summary>How many cells around a goal no character can stand on the walk looks for a walkable cell it can reach.</summary>
    const int NearRings = 6;

    readonly GameEngine _engine;
    readonly CharacterMover _mover;
    readonly Vector3 _goal;
    readonly bool _standable;
    readonly List<Vector3> _path = [];
    readonly int _bound;
    NavSurface? _surface;
    PathFinder? _finder;
    Vector3 _gridEnd;
    int _frames;
    bool _straightOn;

    ScriptWalk(GameEngine engine, CharacterMover mover, Vector3 goal)
    {
        _engine = engine;
        _mover = mover;
        _goal = goal;
        _standable = CanStandAt(goal);
        var position = mover.Transform.Position;
        var length = FinderAt(position) is { } finder && finder.FindPath(position, _gridEnd, _path)
            ? PathLength(position) + (_standable ? Flat(goal - _gridEnd).Length() : 0)
            : Flat(goal - position).Length();
        var seconds = (mover.Speed > 0 ? 2 * length / mover.Speed : 0) + SlackSeconds;
        _bound = (int)MathF.Ceiling(seconds * FramesPerSecond);
    }

    /// <summary>
    /// Starts the walk of <paramref name="command"/> (<c>walk-to PATH</c> or <c>walk-to X Z</c>);
    /// null while there is no character to walk or no active object at PATH yet.
    /// </summary>
    public static ScriptWalk? TryStart(GameEngine engine, ScriptCommand command)
    {
        if (Character(engine) is not { TakesInput: true } mover) return null;
        Vector3 goal;
        if (command.Arguments.Count == 2)
            goal = new Vector3(ScriptParser.Number(command, 0), mover.Transform.Position.Y, ScriptParser.Number(command, 1));
        else if (engine.Scenes.FindObject(command.Arguments[0]) is { } target)
            goal = target.Transform.Position;
        else return null;
        return new ScriptWalk(engine, mover, goal);
    }

    /// <summary>The character a player steers: the first active one with an input source that takes the stick, else the first at all.</summary>
    static CharacterMover? Character(GameEngine engine)
    {
        var movers = engine.Scenes.FindAll<CharacterMover>();
        return movers.Find(mover => mover.TakesInput) ?? movers.FirstOrDefault();
    }

    /// <summary>What a walk that has not started waits for.</summary>
    public static string DescribeWait(GameEngine engine, ScriptCommand command) => Character(engine) switch
    {
        null => "no character to walk",
        { TakesInput: false } => "the character takes no stick input",
        _ => $"no active object at \"{command.Arguments[0]}\"",
    };

    /// <summary>Pushes the stick for this frame: Waiting while on the way, Done once arrived; throws past the bound.</summary>
    public StepResult Step()
    {
        var input = _engine.Input;
        if (!_mover.IsAlive || !_mover.IsActiveAndEnabled || !_mover.TakesInput)
        {
            // The room has taken the character over (a win, being caught, a cut-scene) or closed: the
            // walk is over, and the script's next lines say what came of it.
            input.SetStick(Vector2.Zero);
            return StepResult.Done;
        }
        var position = _mover.Transform.Position;
        var (steer, end, lastLeg) = NextPoint(position);
        var distance = Flat(end - position).Length();
        if (distance <= ArriveRadius)
        {
            input.SetStick(Vector2.Zero);
            return StepResult.Done;
        }
        if (++_frames > _bound)
        {
            input.SetStick(Vector2.Zero);
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"did not arrive within {_bound} frames: the character stands at {At(position)}, {distance:0.##} from {At(end)}"));
        }
        var pace = 1f;
        if (lastLeg && _mover.Acceleration > 0)
        {
            // Brake so as to come to rest at the end rather than overshoot it.
            var brake = _mover.Speed * _mover.Speed / (2 * _mover.Acceleration);
            if (brake > 0) pace = Math.Clamp(distance / brake, MinimumPace, 1);
        }
        input.SetStick(_mover.StickToward(steer - position) * pace);
        return StepResult.Waiting;
    }

    /// <summary>Where to steer this frame, where the walk ends, and whether the steering point is that end.</summary>
    (Vector3 Steer, Vector3 End, bool LastLeg) NextPoint(Vector3 position)
    {
        // Past the grid's last cell toward a goal beside it, the grid would only pull the character back.
        if (_straightOn || !_mover.IsGrounded || FinderAt(position) is not { } finder || !finder.FindPath(position, _gridEnd, _path))
            return (End, End, true);
        for (var i = 0; i < _path.Count; i++)
        {
            // The first point is where the character stands, or the walkable cell nearest it when it stands off them.
            if (Flat(_path[i] - position).Length() <= CornerReach) continue;
            return (_path[i], End, i == _path.Count - 1 && !_standable);
        }
        _straightOn = _standable;
        return (End, End, true);
    }

    /// <summary>Where the walk ends: the goal where a character can stand, else the walkable cell the grid leads to.</summary>
    Vector3 End => _standable || _finder is null ? _goal : _gridEnd;

    /// <summary>
    /// The path finder for the surface under <paramref name="position"/> when the feet are at its
    /// floor's height (not on a landing above it): over a grid of the walk's own, baked when the walk
    /// first comes onto that surface, so that doors opened since the room started are walked through.
    /// Baking it finds where the grid leads: the goal's own cell, or else the walkable cell nearest
    /// the goal that can be reached from <paramref name="position"/>.
    /// </summary>
    PathFinder? FinderAt(Vector3 position)
    {
        if (_engine.Navigation.SurfaceAt(position) is not { Grid: { } grid } surface
            || MathF.Abs(position.Y - grid.Origin.Y) > _mover.StepHeight + FloorTolerance) return null;
        if (surface == _surface) return _finder;
        var finder = surface.BakeFinder();
        _gridEnd = NearestReachable(finder, position)
            ?? throw new InvalidOperationException($"no walk over the navigation grid leads from {At(position)} to {At(_goal)} or near it");
        (_surface, _finder) = (surface, finder);
        return finder;
    }

    /// <summary>The goal when its cell is walkable and reached from <paramref name="from"/>, else the nearest reached walkable cell within <see cref="NearRings"/> cells of it.</summary>
    Vector3? NearestReachable(PathFinder finder, Vector3 from)
    {
        var grid = finder.Grid;
        var goal = _goal with { Y = grid.Origin.Y };
        // A goal on a walkable cell that no walk reaches is shut in: a cell beside it would only lead into its walls.
        if (grid.IsWalkableAt(goal)) return finder.FindPath(from, goal, _path) ? goal : null;
        var (cx, cz) = grid.CellOf(goal);
        var near = new List<Vector3>();
        for (var dz = -NearRings; dz <= NearRings; dz++)
            for (var dx = -NearRings; dx <= NearRings; dx++)
                if (grid.IsWalkable(cx + dx, cz + dz)) near.Add(grid.CellCenter(cx + dx, cz + dz));
        near.Sort((a, b) => Vector3.DistanceSquared(a, goal).CompareTo(Vector3.DistanceSquared(b, goal)));
        foreach (var cell in near)
            if (finder.FindPath(from, cell, _path)) return cell;
        return null;
    }

    /// <summary>Whether the character's capsule, lifted by its step height, would touch no static collider standing at <paramref name="feet"/>.</summary>
    bool CanStandAt(Vector3 feet)
    {
        var step = _mover.StepHeight;
        var clearance = MathF.Max(_mover.Height - step, 0.01f);
        var halfExtents = new Vector3(_mover.Radius, clearance / 2, _mover.Radius);
        var body = new ColliderGeometry(ColliderKind.Box, feet + new Vector3(0, step + clearance / 2, 0), Quaternion.Identity, halfExtents, 0, 0);
        return !_engine.Physics.OverlapsStatic(body);
    }

    /// <summary>The length of the path found last, from <paramref name="position"/> on.</summary>
    float PathLength(Vector3 position)
    {
        var length = _path.Count > 0 ? Flat(_path[0] - position).Length() : 0;
        for (var i = 1; i < _path.Count; i++) length += Flat(_path[i] - _path[i - 1]).Length();
        return length;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>"(x, z)" to two decimals; adding 0 turns a negative zero into 0.</summary>
    static string At(Vector3 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({MathF.Round(point.X, 2) + 0f:0.##}, {MathF.Round(point.Z, 2) + 0f:0.##})");
}
