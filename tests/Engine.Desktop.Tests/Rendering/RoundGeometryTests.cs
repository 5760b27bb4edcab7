using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class RoundGeometryTests
{
    /// <summary>The round meshes: a capsule, a capsule as tall as it is wide (the sphere), a cylinder.</summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "capsule", 2f },
        { "sphere", 1f },
        { "cylinder", 2f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_round_mesh_has_its_size_and_every_triangle_faces_outwards(string shape, float height)
    {
        var mesh = shape == "cylinder"
            ? CylinderGeometry.Build(radius: 0.5f, height, segments: 16)
            : CapsuleGeometry.Build(radius: 0.5f, height, segments: 16, rings: 4);

        Assert.Equal(height / 2, mesh.Positions.Max(p => p.Y), 5);
        Assert.Equal(-height / 2, mesh.Positions.Min(p => p.Y), 5);
        Assert.Equal(0.5f, mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 5);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the slivers at the poles have no area
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"Triangle {i / 3} faces inwards.");
        }
    }
}
