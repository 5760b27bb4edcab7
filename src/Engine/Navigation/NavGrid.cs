using System.Numerics;

namespace Roomstep.Engine.Navigation;

/// <summary>
/// A floor divided into square cells, each walkable or not, for an agent of the radius it was baked
/// for: a walkable cell's centre is a place such an agent can stand without touching a collider.
/// </summary>
public sealed class NavGrid
{
    readonly bool[] _walkable;

    /// <param name="origin">The corner of cell (0, 0) with the lowest x and z, at floor height.</param>
    public NavGrid(Vector3 origin, float cellSize, int width, int depth)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell each way.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = new bool[width * depth];
    }

    public Vector3 Origin { get; }

    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public int CellCount => _walkable.Length;

    public bool IsInside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => IsInside(x, z) && _walkable[z * Width + x];

    internal bool IsWalkable(int index) => _walkable[index];

    internal void SetWalkable(int x, int z, bool walkable) => _walkable[z * Width + x] = walkable;

    /// <summary>Whether the cell under <paramref name="point"/> is walkable (height ignored).</summary>
    public bool IsWalkableAt(Vector3 point) => CellOf(point) is var (x, z) && IsWalkable(x, z);

    /// <summary>The cell under <paramref name="point"/>, which may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Z) / CellSize));

    /// <summary>The centre of a cell at floor height.</summary>
    public Vector3 CellCenter(int x, int z) => Origin + new Vector3((x + 0.5f) * CellSize, 0, (z + 0.5f) * CellSize);

    internal int Index(int x, int z) => z * Width + x;

    /// <summary>The walkable cell nearest <paramref name="point"/>'s cell within <paramref name="rings"/> rings around it.</summary>
    public bool TryNearestWalkable(Vector3 point, int rings, out int x, out int z)
    {
        (x, z) = CellOf(point);
        if (IsWalkable(x, z)) return true;
        var best = float.MaxValue;
        var (cx, cz) = (x, z);
        for (var ring = 1; ring <= rings && best == float.MaxValue; ring++)
            for (var dz = -ring; dz <= ring; dz++)
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsWalkable(cx + dx, cz + dz)) continue;
                    var distance = Vector3.DistanceSquared(CellCenter(cx + dx, cz + dz) with { Y = point.Y }, point);
                    if (distance >= best) continue;
                    best = distance;
                    (x, z) = (cx + dx, cz + dz);
                }
        return best < float.MaxValue;
    }

    /// <summary>Whether a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on walkable cells.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to)
    {
        var flat = (to - from) with { Y = 0 };
        var steps = (int)MathF.Ceiling(flat.Length() / (CellSize * 0.25f));
        for (var i = 0; i <= steps; i++)
            if (!IsWalkableAt(steps == 0 ? from : from + flat * (i / (float)steps))) return false;
        return true;
    }
}
