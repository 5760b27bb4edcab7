using System.Numerics;

namespace Roomstep.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past a blocked corner), with the cell
/// path pulled tight into the few corners a straight walk needs. Its working memory is made once per
/// grid, so finding a path allocates nothing.
/// </summary>
public sealed class PathFinder
{
    const float Diagonal = 1.41421356f;
    /// <summary>How far around an unwalkable start or goal a walkable cell is looked for.</summary>
    const int SnapRings = 4;
    static readonly (int X, int Z)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly int[] _heap;
    readonly int[] _heapSlot;
    readonly float[] _priority;
    readonly List<int> _cells = [];
    int _heapCount;
    int _search;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        var count = grid.CellCount;
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _heap = new int[count];
        _heapSlot = new int[count];
        _priority = new float[count];
    }

    public NavGrid Grid => _grid;

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> to <paramref name="to"/>,
    /// both ends included (an end off the walkable cells is moved to the nearest walkable one). False,
    /// with <paramref name="path"/> empty, when no walk joins them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (!_grid.TryNearestWalkable(from, SnapRings, out var sx, out var sz)
            || !_grid.TryNearestWalkable(to, SnapRings, out var gx, out var gz)) return false;
        var start = _grid.Index(sx, sz);
        var goal = _grid.Index(gx, gz);
        if (!Search(start, goal, gx, gz)) return false;
        _cells.Clear();
        for (var cell = goal; cell != start; cell = _parent[cell]) _cells.Add(cell);
        _cells.Add(start);
        _cells.Reverse();
        var first = _grid.IsWalkableAt(from) ? from : _grid.CellCenter(sx, sz) with { Y = from.Y };
        var last = _grid.IsWalkableAt(to) ? to with { Y = from.Y } : _grid.CellCenter(gx, gz) with { Y = from.Y };
        Pull(first, last, path);
        return true;
    }

    bool Search(int start, int goal, int gx, int gz)
    {
        _search++;
        _heapCount = 0;
        Open(start, 0, -1, gx, gz);
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (cell == goal) return true;
            _closed[cell] = _search;
            var (x, z) = (cell % _grid.Width, cell / _grid.Width);
            foreach (var (dx, dz) in Neighbours)
            {
                var (nx, nz) = (x + dx, z + dz);
                if (!_grid.IsWalkable(nx, nz)) continue;
                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (!_grid.IsWalkable(x + dx, z) || !_grid.IsWalkable(x, z + dz))) continue;
                var next = _grid.Index(nx, nz);
                if (_closed[next] == _search) continue;
                var cost = _cost[cell] + (diagonal ? Diagonal : 1);
                if (_seen[next] == _search && cost >= _cost[next]) continue;
                Open(next, cost, cell, gx, gz);
            }
        }
        return false;
    }

    void Open(int cell, float cost, int parent, int gx, int gz)
    {
        var (x, z) = (cell % _grid.Width, cell / _grid.Width);
        var (ax, az) = (Math.Abs(x - gx), Math.Abs(z - gz));
        var priority = cost + Math.Max(ax, az) + (Diagonal - 1) * Math.Min(ax, az);
        var known = _seen[cell] == _search;
        _seen[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _priority[cell] = priority;
        if (!known)
        {
            _heap[_heapCount] = cell;
            _heapSlot[cell] = _heapCount++;
        }
        Rise(_heapSlot[cell]);
    }

    int Pop()
    {
        var top = _heap[0];
        _heap[0] = _heap[--_heapCount];
        _heapSlot[_heap[0]] = 0;
        Sink(0);
        return top;
    }

    void Rise(int slot)
    {
        while (slot > 0)
        {
            var up = (slot - 1) / 2;
            if (_priority[_heap[up]] <= _priority[_heap[slot]]) break;
            Swap(slot, up);
            slot = up;
        }
    }

    void Sink(int slot)
    {
        while (true)
        {
            var smallest = slot;
            var (left, right) = (slot * 2 + 1, slot * 2 + 2);
            if (left < _heapCount && _priority[_heap[left]] < _priority[_heap[smallest]]) smallest = left;
            if (right < _heapCount && _priority[_heap[right]] < _priority[_heap[smallest]]) smallest = right;
            if (smallest == slot) return;
            Swap(slot, smallest);
            slot = smallest;
        }
    }

    void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heapSlot[_heap[a]] = a;
        _heapSlot[_heap[b]] = b;
    }

    /// <summary>Keeps only the cells a straight walk from the last kept corner cannot reach past.</summary>
    void Pull(Vector3 first, Vector3 last, List<Vector3> path)
    {
        path.Add(first);
        var corner = first;
        var index = 0;
        while (true)
        {
            if (index >= _cells.Count - 1 || _grid.IsClearLine(corner, last)) break;
            var furthest = index + 1;
            for (var next = index + 2; next < _cells.Count; next++)
            {
                if (!_grid.IsClearLine(corner, CenterOf(_cells[next], first.Y))) break;
                furthest = next;
            }
            index = furthest;
            corner = CenterOf(_cells[index], first.Y);
            path.Add(corner);
        }
        path.Add(last);
    }

    Vector3 CenterOf(int cell, float height) => _grid.CellCenter(cell % _grid.Width, cell / _grid.Width) with { Y = height };
}
