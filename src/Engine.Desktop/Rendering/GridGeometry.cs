using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Flat meshes with faces divided into grids of cells: a unit box centred on the origin and a
/// square plane in XZ facing +Y. Lit per vertex, a grid lets a lamp's pool of light show across a
/// floor or a wall, where a face of two triangles would only blend its four corners. Triangles wind
/// counter-clockwise seen from outside.
/// </summary>
public static class GridGeometry
{
    /// <summary>A unit box with <paramref name="x"/>, <paramref name="y"/> and <paramref name="z"/> cells along its own axes.</summary>
    public static MeshGeometry Box(int x, int y, int z)
    {
        var builder = new Builder((x + 1) * (y + 1) * 2 + (y + 1) * (z + 1) * 2 + (x + 1) * (z + 1) * 2, (x * y + y * z + x * z) * 2 * 6);
        // Each face's two directions, chosen so that their cross product is the face's outward normal.
        builder.Face(Vector3.UnitX * 0.5f, Vector3.UnitY, Vector3.UnitZ, y, z);
        builder.Face(-Vector3.UnitX * 0.5f, Vector3.UnitZ, Vector3.UnitY, z, y);
        builder.Face(Vector3.UnitY * 0.5f, Vector3.UnitZ, Vector3.UnitX, z, x);
        builder.Face(-Vector3.UnitY * 0.5f, Vector3.UnitX, Vector3.UnitZ, x, z);
        builder.Face(Vector3.UnitZ * 0.5f, Vector3.UnitX, Vector3.UnitY, x, y);
        builder.Face(-Vector3.UnitZ * 0.5f, Vector3.UnitY, Vector3.UnitX, y, x);
        return builder.Build();
    }

    /// <summary>A plane <paramref name="size"/> a side with <paramref name="x"/> by <paramref name="z"/> cells.</summary>
    public static MeshGeometry Plane(float size, int x, int z)
    {
        var builder = new Builder((x + 1) * (z + 1), x * z * 6);
        builder.Face(Vector3.Zero, Vector3.UnitZ * size, Vector3.UnitX * size, z, x);
        return builder.Build();
    }

    sealed class Builder(int vertices, int indices)
    {
        readonly Vector3[] _positions = new Vector3[vertices];
        readonly Vector3[] _normals = new Vector3[vertices];
        readonly ushort[] _indices = new ushort[indices];
        int _vertex;
        int _index;

        /// <summary>A face centred on <paramref name="center"/> spanning <paramref name="u"/> and <paramref name="v"/>, in <paramref name="cellsU"/> by <paramref name="cellsV"/> cells.</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v, int cellsU, int cellsV)
        {
            var normal = Vector3.Normalize(Vector3.Cross(u, v));
            var first = _vertex;
            for (var i = 0; i <= cellsU; i++)
                for (var j = 0; j <= cellsV; j++)
                {
                    _positions[_vertex] = center + u * (i / (float)cellsU - 0.5f) + v * (j / (float)cellsV - 0.5f);
                    _normals[_vertex++] = normal;
                }
            for (var i = 0; i < cellsU; i++)
                for (var j = 0; j < cellsV; j++)
                {
                    var a = (ushort)(first + i * (cellsV + 1) + j);
                    var b = (ushort)(a + cellsV + 1);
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
