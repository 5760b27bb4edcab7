using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// A capsule standing along +Y, centred on the origin: two half spheres joined by a tube. Triangles
/// wind counter-clockwise seen from outside, as Raylib's own meshes do.
/// </summary>
public static class CapsuleGeometry
{
    /// <param name="radius">Radius of the tube and the caps.</param>
    /// <param name="height">Height from the bottom pole to the top pole.</param>
    /// <param name="segments">Divisions around the axis.</param>
    /// <param name="rings">Divisions of each cap from its pole to the tube.</param>
    public static MeshGeometry Build(float radius, float height, int segments, int rings)
    {
        var tube = MathF.Max(0f, height - 2f * radius);
        var rows = 2 * (rings + 1);
        var positions = new Vector3[rows * (segments + 1)];
        var normals = new Vector3[positions.Length];
        var v = 0;
        for (var row = 0; row < rows; row++)
        {
            // The bottom cap's rows run from its pole up to the equator, then the top cap's from the equator up.
            var top = row > rings;
            var step = top ? row - rings - 1 : row;
            var latitude = (top ? 0f : -MathF.PI / 2f) + MathF.PI / 2f * step / rings;
            var lift = top ? tube / 2f : -tube / 2f;
            for (var s = 0; s <= segments; s++)
            {
                var around = MathF.Tau * s / segments;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(around), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(around));
                normals[v] = normal;
                positions[v++] = normal * radius + new Vector3(0, lift, 0);
            }
        }
        var indices = new ushort[(rows - 1) * segments * 6];
        var i = 0;
        for (var row = 0; row < rows - 1; row++)
            for (var s = 0; s < segments; s++)
            {
                var a = row * (segments + 1) + s;
                var c = a + segments + 1;
                indices[i++] = (ushort)a; indices[i++] = (ushort)c; indices[i++] = (ushort)(a + 1);
                indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)c; indices[i++] = (ushort)(c + 1);
            }
        return new MeshGeometry(positions, normals, indices);
    }
}
