using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;
using static Roomstep.Engine.Desktop.Rendering.GridGeometry;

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
        var mesh = shape == "box" ? Box(x, y, z) : Plane(10f, x, z);
        var cells = shape == "box" ? 2 * (x * y + y * z + x * z) : x * z;

        Assert.Equal(cells * 6, mesh.Indices.Length);
        AssertWhole(mesh, shape == "box" ? new Vector3(0.5f) : new Vector3(5f, 0f, 5f));
    }

    public static TheoryData<string, AxisCells, AxisCells, AxisCells, int> PartlyFine => new()
    {
        // A lamp over the middle of a floor: 4 by 3 fine cells in 8 by 8, one long cell either side of them.
        { "plane", new(8, 0b0011_1100), new(1, 1), new(8, 0b0000_1110), (4 + 2) * (3 + 2) },
        // A lamp at a floor's edge: no long cell on that side.
        { "plane", new(8, 0b0000_0011), new(1, 1), new(8, 0b1100_0000), (2 + 1) * (2 + 1) },
        // Two lamps: a long cell before the first, two fine, a long one between, two fine at the edge.
        { "plane", new(16, 0b1100_0000_0000_0110), new(1, 1), new(4, 0b1111), (1 + 2 + 1 + 2) * 4 },
        // A wall lit near one end: its long faces cut along X, its thin end faces not at all.
        { "box", new(32, 0b1111), new(4, 0b1111), new(1, 1), 2 * (5 * 4 + 4 * 1 + 5 * 1) },
        // Graded: cells 7 and 8 apart by a lamp, pairs 4-5 to 10-11 whole about them, long cells beyond (cuts at 0, 4, 6, 7, 8, 9, 10, 12, 16);
        // across, the pairs 0-1 and 2-3.
        { "plane", new(16, 0b0000_0001_1000_0000, 0b0000_0111_1110_0000), new(1, 1), new(4, 0, 0b0110), 8 * 2 },
    };

    [Theory]
    [MemberData(nameof(PartlyFine))]
    public void A_mesh_divided_only_where_a_light_falls_keeps_its_size_and_has_no_corner_on_another_cells_side(
        string shape, AxisCells x, AxisCells y, AxisCells z, int cells)
    {
        var mesh = shape == "box" ? Box(x, y, z) : Plane(10f, x, z);

        Assert.Equal(cells * 6, mesh.Indices.Length);
        AssertWhole(mesh, shape == "box" ? new Vector3(0.5f) : new Vector3(5f, 0f, 5f));
        // Where a corner lies inside another triangle's side, rasterised edges need not meet: a crack shows.
        var corners = mesh.Positions.Distinct().ToArray();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            for (var side = 0; side < 3; side++)
            {
                var (a, b) = (mesh.Positions[mesh.Indices[i + side]], mesh.Positions[mesh.Indices[i + (side + 1) % 3]]);
                foreach (var p in corners)
                {
                    var t = Vector3.Dot(p - a, b - a) / (b - a).LengthSquared();
                    if (t is > 1e-4f and < 1f - 1e-4f && Vector3.Distance(a + (b - a) * t, p) < 1e-5f)
                        Assert.Fail($"Corner {p} lies on the side {a} to {b} of triangle {i / 3}.");
                }
            }
    }

    [Fact]
    public void A_fully_fine_axis_is_cut_as_an_evenly_divided_one()
    {
        Assert.Equal(Box(8, 2, 4).Positions, Box(AxisCells.Uniform(8), new(2, 0b11), new(4, 0b1111)).Positions);
        Span<float> lines = stackalloc float[MaxLines];
        Assert.Equal([0f, 0.25f, 0.5f, 1f], lines[..new AxisCells(4, 0b0010).Lines(lines)].ToArray());
        Assert.Equal(MaxLines, AxisCells.Uniform(32).Lines(lines));
        // Wide cells are cut in twos from the axis's start, a pair whole when either of its cells is marked.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], lines[..new AxisCells(8, 0, 0b0001_1000).Lines(lines)].ToArray());
    }

    public static TheoryData<Faces, Vector3[]> SomeFaces => new()
    {
        { Faces.PlusY, [Vector3.UnitY] },
        { Faces.PlusX | Faces.MinusZ, [Vector3.UnitX, -Vector3.UnitZ] },
        { Faces.MinusX | Faces.MinusY | Faces.PlusZ, [-Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(SomeFaces))]
    public void A_box_built_with_some_faces_has_those_faces_whole_and_no_others(Faces faces, Vector3[] normals)
    {
        var (x, y, z) = (new AxisCells(8, 0b0011_1100), new AxisCells(4, 0b1111), new AxisCells(2, 0b01));
        var mesh = Box(x, y, z, faces);
        var whole = Box(x, y, z);

        Assert.True(normals.ToHashSet().SetEquals(mesh.Normals), $"Faces {faces} built with normals {string.Join(", ", mesh.Normals.Distinct())}.");
        // Each face as it is in the whole box: its corners, and as many triangles.
        foreach (var normal in normals)
        {
            Assert.Equal(whole.Positions.Where((_, i) => whole.Normals[i] == normal), mesh.Positions.Where((_, i) => mesh.Normals[i] == normal));
            Assert.Equal(whole.Indices.Count(i => whole.Normals[i] == normal), mesh.Indices.Count(i => mesh.Normals[i] == normal));
        }
        if (normals.Length > 0) AssertWhole(mesh, Vector3.Zero, spans: false);
    }

    [Fact]
    public void Building_into_buffers_allocates_nothing()
    {
        var buffers = new Buffers();
        var (x, z) = (new AxisCells(32, 0b1111_0000_1111), AxisCells.Uniform(32));
        Box(x, x, z, Faces.All, buffers);
        Plane(10f, x, z, buffers);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Box(x, AxisCells.Uniform(3), z, Faces.All, buffers);
        Plane(10f, x, z, buffers);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        var (built, plane) = (buffers.ToGeometry(), Plane(10f, x, z));
        Assert.Equal(plane.Positions, built.Positions);
        Assert.Equal(plane.Indices, built.Indices);
    }

    /// <summary>The mesh spans its size (when it <paramref name="spans"/> it: it has both sides of each axis), its normals are unit, its indices in range, and every triangle has an area and faces outwards.</summary>
    static void AssertWhole(MeshGeometry mesh, Vector3 half, bool spans = true)
    {
        if (spans) Assert.Equal(half, Vector3.Max(mesh.Positions.Aggregate(Vector3.Max), -mesh.Positions.Aggregate(Vector3.Min)));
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
