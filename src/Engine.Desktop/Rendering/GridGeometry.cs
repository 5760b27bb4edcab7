using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Flat meshes with faces divided into grids of cells: a unit box centred on the origin and a
/// square plane in XZ facing +Y. Lit per vertex, a grid lets a lamp's pool of light show across a
/// floor or a wall, where a face of two triangles would only blend its four corners. Triangles wind
/// counter-clockwise seen from outside.
/// </summary>
/// <remarks>
/// Along each of its axes a mesh is cut into equal cells, of which only those a light reaches need
/// be drawn apart (<see cref="AxisCells.Fine"/>); the others run together into one long cell between
/// two fine stretches or a stretch and the edge. A face's cuts are the whole lines of its two axes,
/// so each cut runs from edge to edge and every corner on an edge is a corner of both cells beside
/// it: a face has no corner lying on another cell's side, where rasterised edges could part in a crack.
/// </remarks>
public static class GridGeometry
{
    /// <summary>The faces of a box, by the axis and the side their outward normal points to.</summary>
    [Flags]
    public enum Faces
    {
        PlusX = 1,
        MinusX = 2,
        PlusY = 4,
        MinusY = 8,
        PlusZ = 16,
        MinusZ = 32,
        All = 63,
    }

    /// <summary>The most cuts along one axis: its two ends and every line between <see cref="QualityProfile.MaxCells"/> cells.</summary>
    public const int MaxLines = QualityProfile.MaxCells + 1;

    /// <summary>The most corners and indices a box of <see cref="QualityProfile.MaxCells"/> cells a side has: what <see cref="Buffers"/> hold.</summary>
    public const int MaxVertices = 6 * MaxLines * MaxLines, MaxIndices = 6 * 6 * QualityProfile.MaxCells * QualityProfile.MaxCells;

    /// <summary>
    /// The cells along one axis: <see cref="Cells"/> equal ones, of which the bits of <see cref="Fine"/>
    /// (bit 0 the first) are kept apart, and those of <see cref="Wide"/> in twos (the first and the
    /// second, the third and the fourth...).
    /// </summary>
    public readonly record struct AxisCells(int Cells, uint Fine, uint Wide = 0u)
    {
        /// <summary>Every one of <paramref name="cells"/> kept apart.</summary>
        public static AxisCells Uniform(int cells) => new(cells, cells >= 32 ? uint.MaxValue : (1u << cells) - 1u);

        /// <summary>Writes the cuts, from 0 to 1 along the axis, into <paramref name="lines"/>: its ends, every side of a fine cell and of a wide pair. Returns how many.</summary>
        public int Lines(Span<float> lines)
        {
            var count = 0;
            for (var k = 0; k <= Cells; k++)
                if (k == 0 || k == Cells || IsIn(Fine, k - 1) || IsIn(Fine, k) || k % 2 == 0 && (IsWidePair(k / 2 - 1) || IsWidePair(k / 2)))
                    lines[count++] = k / (float)Cells;
            return count;
        }

        /// <summary>Whether either cell of a pair is wide: the pair is then cut at both its sides.</summary>
        bool IsWidePair(int pair) => IsIn(Wide, 2 * pair) || IsIn(Wide, 2 * pair + 1);

        bool IsIn(uint cells, int cell) => cell >= 0 && cell < Cells && (cells >> cell & 1u) != 0;
    }

    /// <summary>
    /// Room for one mesh of any division, filled again by each build: building into it allocates
    /// nothing, so meshes can be made while a room plays without work for the garbage collector.
    /// </summary>
    public sealed class Buffers
    {
        public Vector3[] Positions { get; } = new Vector3[MaxVertices];
        public Vector3[] Normals { get; } = new Vector3[MaxVertices];
        public ushort[] Indices { get; } = new ushort[MaxIndices];

        /// <summary>How many corners and indices the last build filled.</summary>
        public int VertexCount { get; internal set; }
        public int IndexCount { get; internal set; }

        /// <summary>A copy of what the last build filled.</summary>
        public MeshGeometry ToGeometry() => new(Positions[..VertexCount], Normals[..VertexCount], Indices[..IndexCount]);
    }

    /// <summary>A unit box with <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> cells along its own axes, every one apart.</summary>
    public static MeshGeometry Box(int x, int y, int z) => Box(AxisCells.Uniform(x), AxisCells.Uniform(y), AxisCells.Uniform(z));

    /// <summary>A unit box cut along its own axes as <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> say, with only <paramref name="faces"/>.</summary>
    public static MeshGeometry Box(AxisCells x, AxisCells y, AxisCells z, Faces faces = Faces.All)
    {
        var buffers = new Buffers();
        Box(x, y, z, faces, buffers);
        return buffers.ToGeometry();
    }

    /// <summary>Builds into <paramref name="buffers"/> a unit box cut along its own axes as <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> say, with only <paramref name="faces"/>.</summary>
    public static void Box(AxisCells x, AxisCells y, AxisCells z, Faces faces, Buffers buffers)
    {
        Span<float> lx = stackalloc float[MaxLines], ly = stackalloc float[MaxLines], lz = stackalloc float[MaxLines];
        lx = lx[..x.Lines(lx)];
        ly = ly[..y.Lines(ly)];
        lz = lz[..z.Lines(lz)];
        var builder = new Builder(buffers);
        // Each face's two directions, chosen so that their cross product is the face's outward normal.
        // Bits tested by hand: Enum.HasFlag boxes both values until the JIT has optimised it, and building allocates nothing.
        if ((faces & Faces.PlusX) != 0) builder.Face(Vector3.UnitX * 0.5f, Vector3.UnitY, Vector3.UnitZ, ly, lz);
        if ((faces & Faces.MinusX) != 0) builder.Face(-Vector3.UnitX * 0.5f, Vector3.UnitZ, Vector3.UnitY, lz, ly);
        if ((faces & Faces.PlusY) != 0) builder.Face(Vector3.UnitY * 0.5f, Vector3.UnitZ, Vector3.UnitX, lz, lx);
        if ((faces & Faces.MinusY) != 0) builder.Face(-Vector3.UnitY * 0.5f, Vector3.UnitX, Vector3.UnitZ, lx, lz);
        if ((faces & Faces.PlusZ) != 0) builder.Face(Vector3.UnitZ * 0.5f, Vector3.UnitX, Vector3.UnitY, lx, ly);
        if ((faces & Faces.MinusZ) != 0) builder.Face(-Vector3.UnitZ * 0.5f, Vector3.UnitY, Vector3.UnitX, ly, lx);
        builder.Finish();
    }

    /// <summary>A plane <paramref name="size"/> a side with <paramref name="x"/> by <paramref name="z"/> cells, every one apart.</summary>
    public static MeshGeometry Plane(float size, int x, int z) => Plane(size, AxisCells.Uniform(x), AxisCells.Uniform(z));

    /// <summary>A plane <paramref name="size"/> a side cut along its X and Z as <paramref name="x"/> and <paramref name="z"/> say.</summary>
    public static MeshGeometry Plane(float size, AxisCells x, AxisCells z)
    {
        var buffers = new Buffers();
        Plane(size, x, z, buffers);
        return buffers.ToGeometry();
    }

    /// <summary>Builds into <paramref name="buffers"/> a plane <paramref name="size"/> a side cut along its X and Z as <paramref name="x"/> and <paramref name="z"/> say.</summary>
    public static void Plane(float size, AxisCells x, AxisCells z, Buffers buffers)
    {
        Span<float> lx = stackalloc float[MaxLines], lz = stackalloc float[MaxLines];
        lx = lx[..x.Lines(lx)];
        lz = lz[..z.Lines(lz)];
        var builder = new Builder(buffers);
        builder.Face(Vector3.Zero, Vector3.UnitZ * size, Vector3.UnitX * size, lz, lx);
        builder.Finish();
    }

    struct Builder(Buffers buffers)
    {
        int _vertex;
        int _index;

        /// <summary>A face centred on <paramref name="center"/> spanning <paramref name="u"/> and <paramref name="v"/>, cut at <paramref name="linesU"/> and <paramref name="linesV"/> (0 to 1 across it).</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v, ReadOnlySpan<float> linesU, ReadOnlySpan<float> linesV)
        {
            var normal = Vector3.Normalize(Vector3.Cross(u, v));
            var first = _vertex;
            foreach (var i in linesU)
                foreach (var j in linesV)
                {
                    buffers.Positions[_vertex] = center + u * (i - 0.5f) + v * (j - 0.5f);
                    buffers.Normals[_vertex++] = normal;
                }
            var rows = linesV.Length;
            for (var i = 0; i < linesU.Length - 1; i++)
                for (var j = 0; j < rows - 1; j++)
                {
                    var a = (ushort)(first + i * rows + j);
                    var b = (ushort)(a + rows);
                    // (a, b, b+1) and (a, b+1, a+1): both turn from u towards v, counter-clockwise about the normal.
                    Add(a, b, (ushort)(b + 1));
                    Add(a, (ushort)(b + 1), (ushort)(a + 1));
                }
        }

        void Add(ushort a, ushort b, ushort c)
        {
            buffers.Indices[_index++] = a;
            buffers.Indices[_index++] = b;
            buffers.Indices[_index++] = c;
        }

        public readonly void Finish() => (buffers.VertexCount, buffers.IndexCount) = (_vertex, _index);
    }
}
