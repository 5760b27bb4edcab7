using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class GridGeometryTests
{
    public static TheoryData<string, int, int, int> Grids => new()
    {
        { "box", 1, 1, 1 },
        { "box", 32, 2, 1 },
        { "box", 32, 32, 32 },
        { "plane", 4, 1, 8 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_divided_mesh_keeps_its_size_has_every_cell_and_faces_outwards(string shape, int x, int y, int z)
    {
        var mesh = shape == "box" ? GridGeometry.Box(x, y, z) : GridGeometry.Plane(10f, x, z);
        var half = shape == "box" ? new Vector3(0.5f) : new Vector3(5f, 0f, 5f);
        var cells = shape == "box" ? 2 * (x * y + y * z + x * z) : x * z;

        Assert.Equal(cells * 6, mesh.Indices.Length);
        Assert.Equal(half, Vector3.Max(mesh.Positions.Aggregate(Vector3.Max), -mesh.Positions.Aggregate(Vector3.Min)));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 5));
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"Triangle {i / 3} has no area.");
            // Outwards: along the corner's own normal (a plane's is +Y).
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0, $"Triangle {i / 3} faces inwards.");
        }
    }
}
