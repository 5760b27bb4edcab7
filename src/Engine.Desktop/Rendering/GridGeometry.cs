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
    /// <summary>The cells along one axis: <see cref="Cells"/> equal ones, of which the bits of <see cref="Fine"/> (bit 0 the first) are kept apart.</summary>
    public readonly record struct AxisCells(int Cells, uint Fine)
    {
        /// <summary>Every one of <paramref name="cells"/> kept apart.</summary>
        public static AxisCells Uniform(int cells) => new(cells, cells >= 32 ? uint.MaxValue : (1u << cells) - 1u);

        /// <summary>The cuts, from 0 to 1 along the axis: its ends and every side of a fine cell.</summary>
        public float[] Lines()
        {
            var lines = new List<float>(Cells + 1);
            for (var k = 0; k <= Cells; k++)
                if (k == 0 || k == Cells || IsFine(k - 1) || IsFine(k)) lines.Add(k / (float)Cells);
            return [.. lines];
        }

        bool IsFine(int cell) => cell < Cells && (Fine >> cell & 1u) != 0;
    }

    /// <summary>A unit box with <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> cells along its own axes, every one apart.</summary>
    public static MeshGeometry Box(int x, int y, int z) => Box(AxisCells.Uniform(x), AxisCells.Uniform(y), AxisCells.Uniform(z));

    /// <summary>
    /// A unit box cut along its own axes as <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> say,
    /// without the faces whose bits are set in <paramref name="hidden"/> (bit 0 its +X face, then -X, +Y, -Y, +Z, -Z).
    /// </summary>
    public static MeshGeometry Box(AxisCells x, AxisCells y, AxisCells z, int hidden = 0)
    {
        var (lx, ly, lz) = (x.Lines(), y.Lines(), z.Lines());
        // Each face's two directions, chosen so that their cross product is the face's outward normal.
        var faces = new (Vector3 Center, Vector3 U, Vector3 V, float[] LinesU, float[] LinesV)[]
        {
            (Vector3.UnitX * 0.5f, Vector3.UnitY, Vector3.UnitZ, ly, lz),
            (-Vector3.UnitX * 0.5f, Vector3.UnitZ, Vector3.UnitY, lz, ly),
            (Vector3.UnitY * 0.5f, Vector3.UnitZ, Vector3.UnitX, lz, lx),
            (-Vector3.UnitY * 0.5f, Vector3.UnitX, Vector3.UnitZ, lx, lz),
            (Vector3.UnitZ * 0.5f, Vector3.UnitX, Vector3.UnitY, lx, ly),
            (-Vector3.UnitZ * 0.5f, Vector3.UnitY, Vector3.UnitX, ly, lx),
        };
        var (vertices, indices) = (0, 0);
        for (var i = 0; i < faces.Length; i++)
        {
            if ((hidden >> i & 1) != 0) continue;
            vertices += faces[i].LinesU.Length * faces[i].LinesV.Length;
            indices += 6 * (faces[i].LinesU.Length - 1) * (faces[i].LinesV.Length - 1);
        }
        var builder = new Builder(vertices, indices);
        for (var i = 0; i < faces.Length; i++)
            if ((hidden >> i & 1) == 0) builder.Face(faces[i].Center, faces[i].U, faces[i].V, faces[i].LinesU, faces[i].LinesV);
        return builder.Build();
    }

    /// <summary>A plane <paramref name="size"/> a side with <paramref name="x"/> by <paramref name="z"/> cells, every one apart.</summary>
    public static MeshGeometry Plane(float size, int x, int z) => Plane(size, AxisCells.Uniform(x), AxisCells.Uniform(z));

    /// <summary>A plane <paramref name="size"/> a side cut along its X and Z as <paramref name="x"/> and <paramref name="z"/> say.</summary>
    public static MeshGeometry Plane(float size, AxisCells x, AxisCells z)
    {
        var (lx, lz) = (x.Lines(), z.Lines());
        var builder = new Builder(lx.Length * lz.Length, (lx.Length - 1) * (lz.Length - 1) * 6);
        builder.Face(Vector3.Zero, Vector3.UnitZ * size, Vector3.UnitX * size, lz, lx);
        return builder.Build();
    }

    sealed class Builder(int vertices, int indices)
    {
        readonly Vector3[] _positions = new Vector3[vertices];
        readonly Vector3[] _normals = new Vector3[vertices];
        readonly ushort[] _indices = new ushort[indices];
        int _vertex;
        int _index;

        /// <summary>A face centred on <paramref name="center"/> spanning <paramref name="u"/> and <paramref name="v"/>, cut at <paramref name="linesU"/> and <paramref name="linesV"/> (0 to 1 across it).</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v, float[] linesU, float[] linesV)
        {
            var normal = Vector3.Normalize(Vector3.Cross(u, v));
            var first = _vertex;
            foreach (var i in linesU)
                foreach (var j in linesV)
                {
                    _positions[_vertex] = center + u * (i - 0.5f) + v * (j - 0.5f);
                    _normals[_vertex++] = normal;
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
            _indices[_index++] = a;
            _indices[_index++] = b;
            _indices[_index++] = c;
        }

        public MeshGeometry Build() => new(_positions, _normals, _indices);
    }
}
