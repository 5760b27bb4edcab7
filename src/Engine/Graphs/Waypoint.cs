using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>An ordered path of points, each a scene object whose world position is read when asked.</summary>
public sealed class Waypoint : Component
{
    [SerializeField] List<SceneObject> _points = [];

    /// <summary>The point objects in path order.</summary>
    public List<SceneObject> Points => _points;

    public int Count => _points.Count;

    /// <summary>The world position of point <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) => _points[index].Transform.Position;
}
