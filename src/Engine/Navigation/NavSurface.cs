using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Physics;

namespace Roomstep.Engine.Navigation;

/// <summary>
/// The walkable floor of a scene: a grid of <see cref="CellSize"/> cells over <see cref="Size"/> around
/// the object's position, at the object's height, baked from the static colliders when the surface
/// starts. A cell is walkable when there is ground under it within <see cref="StepHeight"/> and an
/// agent of <see cref="AgentRadius"/> and <see cref="AgentHeight"/> standing on its centre touches no
/// collider above that.
/// </summary>
public sealed class NavSurface : Component, IContentValidator
{
    [SerializeField] Vector2 _size = new(20, 20);
    [SerializeField] float _cellSize = 0.5f;
    [SerializeField] float _agentRadius = 0.4f;
    [SerializeField] float _agentHeight = 1.6f;
    [SerializeField] float _stepHeight = 0.3f;

    /// <summary>Width along x and depth along z of the baked area, in world units.</summary>
    public Vector2 Size { get => _size; set => _size = value; }

    public float CellSize { get => _cellSize; set => _cellSize = value; }

    /// <summary>How far from colliders an agent's centre keeps.</summary>
    public float AgentRadius { get => _agentRadius; set => _agentRadius = value; }

    public float AgentHeight { get => _agentHeight; set => _agentHeight = value; }

    /// <summary>Obstacles lower than this over the floor are walked over; ground must lie within it below.</summary>
    public float StepHeight { get => _stepHeight; set => _stepHeight = value; }

    /// <summary>The grid of the last bake; null before the surface starts.</summary>
    public NavGrid? Grid => Finder?.Grid;

    internal PathFinder? Finder { get; private set; }

    protected override void OnEnable() => Engine.Navigation.Add(this);

    protected override void OnDisable() => Engine.Navigation.Remove(this);

    protected override void Start() => Bake();

    /// <summary>The most cells a surface bakes: each is a physics query, and the grid is held whole.</summary>
    public const int MaxCells = 1_000_000;

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequirePositive(nameof(_size), _size.X, _size.Y);
        validation.RequirePositive(nameof(_cellSize), _cellSize);
        if (WorldLimits.Within(_size) && _cellSize > 0)
        {
            var cellSize = MathF.Max(_cellSize, 0.05f);
            if ((double)MathF.Ceiling(MathF.Abs(_size.X) / cellSize) * MathF.Ceiling(MathF.Abs(_size.Y) / cellSize) > MaxCells)
                validation.Report(nameof(_size), $"the grid of {_size.X} by {_size.Y} units in cells of {cellSize} would have more than {MaxCells} cells.");
        }
    }

    /// <summary>Bakes the grid again from the static colliders as they stand now.</summary>
    public void Bake() => Finder = BakeFinder();

    /// <summary>
    /// A path finder over a grid baked now from the static colliders, leaving the surface's own grid
    /// as it is: for a walk that must see doors opened since the surface started, without changing
    /// how the agents of the room find their way.
    /// </summary>
    internal PathFinder BakeFinder()
    {
        var cellSize = MathF.Max(_cellSize, 0.05f);
        var width = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(_size.X) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(_size.Y) / cellSize));
        var center = Transform.Position;
        var grid = new NavGrid(center - new Vector3(width * cellSize / 2, 0, depth * cellSize / 2), cellSize, width, depth);
        var step = MathF.Max(_stepHeight, 0.01f);
        var clearance = MathF.Max(_agentHeight - step, 0.01f);
        var halfExtents = new Vector3(MathF.Max(_agentRadius, 0.01f), clearance / 2, MathF.Max(_agentRadius, 0.01f));
        var physics = Engine.Physics;
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
            {
                var floor = grid.CellCenter(x, z);
                var body = new ColliderGeometry(ColliderKind.Box, floor + new Vector3(0, step + clearance / 2, 0), Quaternion.Identity, halfExtents, 0, 0);
                var grounded = physics.RayCast(floor + new Vector3(0, step, 0), -Vector3.UnitY, step * 2, out _);
                grid.SetWalkable(x, z, grounded && !physics.OverlapsStatic(body));
            }
        return new PathFinder(grid);
    }
}
