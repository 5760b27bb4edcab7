using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public class RoundGeometryTests
{
    /// <summary>Every round mesh at every level of detail: a capsule, a capsule as tall as it is wide (the sphere), a cylinder.</summary>
    public static TheoryData<PrimitiveMesh, int> Levels()
    {
        var data = new TheoryData<PrimitiveMesh, int>();
        foreach (var mesh in (PrimitiveMesh[])[PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder])
            for (var level = 0; level < RoundDetail.LevelsOf(mesh).Length; level++) data.Add(mesh, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_round_mesh_has_its_size_and_every_triangle_has_an_area_and_faces_outwards(PrimitiveMesh shape, int level)
    {
        var mesh = RoundDetail.Build(shape, level);
        var half = PrimitiveMeshes.HalfExtents(shape);
        var segments = RoundDetail.LevelsOf(shape)[level].Segments;

        Assert.Equal(half.Y, mesh.Positions.Max(p => p.Y), 5);
        Assert.Equal(-half.Y, mesh.Positions.Min(p => p.Y), 5);
        Assert.Equal(half.X, mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 5);
        // The corners around the axis lie on the true circle, so the outline strays only between them.
        Assert.Contains(mesh.Positions, p => MathF.Abs(p.X - half.X * MathF.Cos(MathF.Tau / segments)) < 1e-5f && MathF.Abs(p.Z - half.X * MathF.Sin(MathF.Tau / segments)) < 1e-5f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // Software GL sets up every triangle it is handed, seen or not: none may be a sliver of no area.
            Assert.True(face.LengthSquared() > 1e-12f, $"Triangle {i / 3} has no area.");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"Triangle {i / 3} faces inwards.");
        }
    }

    [Fact]
    public void The_finest_levels_are_the_meshes_drawn_before_levels_existed_less_their_slivers()
    {
        // 24 by 8 spheres and 32 by 8 capsules and cylinders; each pole's band a fan, the sphere's equator shared.
        Assert.Equal(16 * 24 * 2 - 2 * 24, RoundDetail.Build(PrimitiveMesh.Sphere, RoundDetail.LevelsOf(PrimitiveMesh.Sphere).Length - 1).Indices.Length / 3);
        Assert.Equal(17 * 32 * 2 - 2 * 32, RoundDetail.Build(PrimitiveMesh.Capsule, RoundDetail.LevelsOf(PrimitiveMesh.Capsule).Length - 1).Indices.Length / 3);
        Assert.Equal(32 * 4, RoundDetail.Build(PrimitiveMesh.Cylinder, RoundDetail.LevelsOf(PrimitiveMesh.Cylinder).Length - 1).Indices.Length / 3);
    }

    [Theory]
    // mesh, radius on screen in pixels, level drawn last frame (-1: none), level chosen
    [InlineData(PrimitiveMesh.Sphere, 3f, -1, 0)] // an eye: 8 segments
    [InlineData(PrimitiveMesh.Sphere, 10f, -1, 1)] // a wisp or a flame 20 pixels wide
    [InlineData(PrimitiveMesh.Sphere, 40f, -1, 3)] // a head close up: the finest
    [InlineData(PrimitiveMesh.Sphere, float.PositiveInfinity, -1, 3)] // the camera inside it
    [InlineData(PrimitiveMesh.Sphere, 0f, -1, 0)]
    [InlineData(PrimitiveMesh.Sphere, 10f, 0, 1)] // grown past the coarse level's reach: finer at once
    [InlineData(PrimitiveMesh.Sphere, 6f, 1, 1)] // inside the coarse level's reach (6.57 px) but not well inside: kept
    [InlineData(PrimitiveMesh.Sphere, 4.5f, 1, 0)] // well inside: dropped
    [InlineData(PrimitiveMesh.Sphere, 3f, 3, 0)] // shrunk far at once: straight down to the coarsest
    [InlineData(PrimitiveMesh.Capsule, 80f, -1, 4)] // the title's figure: the finest
    [InlineData(PrimitiveMesh.Capsule, 30f, -1, 3)]
    [InlineData(PrimitiveMesh.Cylinder, 12f, -1, 1)]
    public void The_level_follows_the_size_on_screen_with_a_margin_before_it_drops(PrimitiveMesh mesh, float pixels, int current, int level) =>
        Assert.Equal(level, RoundDetail.Choose(mesh, pixels, current));

    [Fact]
    public void Every_level_keeps_its_outline_within_the_tolerance_up_to_its_reach()
    {
        foreach (var mesh in (PrimitiveMesh[])[PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder])
        {
            var levels = RoundDetail.LevelsOf(mesh);
            for (var i = 0; i < levels.Length; i++)
            {
                // The widest gap between a chord and the circle, at the level's reach.
                var gap = levels[i].MaxPixels * (1f - MathF.Cos(MathF.PI / levels[i].Segments));
                Assert.Equal(RoundDetail.Tolerance, gap, 4);
                if (i > 0) Assert.True(levels[i].MaxPixels > levels[i - 1].MaxPixels, $"{mesh} level {i} reaches no farther than the one below");
            }
        }
    }

    [Theory]
    // radius m, distance m, field of view degrees, view height px, radius on screen px
    [InlineData(0.5f, 10f, 90f, 1000f, 25f)]
    [InlineData(0.05f, 5f, 60f, 960f, 8.3138f)]
    [InlineData(1f, 0.5f, 60f, 960f, float.PositiveInfinity)] // the camera inside it
    public void The_radius_on_screen_follows_the_distance_and_the_field_of_view(float radius, float distance, float fieldOfView, float height, float pixels) =>
        Assert.Equal(pixels, RoundDetail.ScreenRadius(radius, distance, fieldOfView, height), 3);
}
