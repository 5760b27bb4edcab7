/*
 * Builds one small capsule and checks its extents, the unit length of its normals and the winding
 * of its triangles.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class CapsuleGeometryTests
{
    [Fact]
    public void The_capsule_has_its_size_and_every_triangle_faces_outwards()
    {
        var capsule = CapsuleGeometry.Build(radius: 0.5f, height: 2f, segments: 16, rings: 4);

        // The height takes in both round caps, so 2 puts the tips at 1 and -1 around the origin.
        Assert.Equal(1f, capsule.Positions.Max(p => p.Y), 5);
        Assert.Equal(-1f, capsule.Positions.Min(p => p.Y), 5);
        Assert.Equal(0.5f, capsule.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 5);
        Assert.All(capsule.Normals, n => Assert.Equal(1f, n.Length(), 4));
        for (var i = 0; i < capsule.Indices.Length; i += 3)
        {
            var (a, b, c) = (capsule.Positions[capsule.Indices[i]], capsule.Positions[capsule.Indices[i + 1]], capsule.Positions[capsule.Indices[i + 2]]);
            // The capsule is convex around the origin, so a face normal that agrees with the
            // direction to the triangle's centre points outwards.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the slivers at the poles have no area
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"Triangle {i / 3} faces inwards.");
        }
    }
}
