using System.Numerics;

namespace Roomstep.Engine.Navigation;

/// <summary>The navigation surfaces and agents of the loaded scenes, and the paths found on them.</summary>
public sealed class NavigationWorld
{
    readonly List<NavSurface> _surfaces = [];
    readonly List<NavAgent> _agents = [];

    internal NavigationWorld(GameEngine engine) => Engine = engine;

    internal GameEngine Engine { get; }

    public IReadOnlyList<NavSurface> Surfaces => _surfaces;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Paths searched since the engine started.</summary>
    public long PathQueries { get; private set; }

    /// <summary>The baked surface whose area holds <paramref name="point"/>, the first enabled one.</summary>
    public NavSurface? SurfaceAt(Vector3 point)
    {
        foreach (var surface in _surfaces)
            if (surface.Grid is { } grid && grid.CellOf(point) is var (x, z) && grid.IsInside(x, z)) return surface;
        return null;
    }

    /// <summary>Fills <paramref name="path"/> with corners from <paramref name="from"/> to <paramref name="to"/> on the surface under <paramref name="from"/>.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (SurfaceAt(from)?.Finder is not { } finder) return false;
        PathQueries++;
        return finder.FindPath(from, to, path);
    }

    internal void Add(NavSurface surface) => _surfaces.Add(surface);

    internal void Remove(NavSurface surface) => _surfaces.Remove(surface);

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);
}
