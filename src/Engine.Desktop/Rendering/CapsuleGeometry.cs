using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// A capsule standing along +Y, centred on the origin: two half spheres joined by a tube (none when
/// it is as tall as it is wide: a sphere). Triangles wind counter-clockwise seen from outside, as
/// Raylib's own meshes do. No triangle lacks an area: each pole's band is a fan of one triangle a
/// segment, and a sphere's two halves share their equator.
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
        var hasTube = tube > 0f;
        // The bottom cap's rows run from its pole up to the equator, then the top cap's from the equator
        // (repeated higher up when a tube joins them) to its pole.
        var rows = hasTube ? 2 * (rings + 1) : 2 * rings + 1;
        var positions = new Vector3[rows * (segments + 1)];
        var normals = new Vector3[positions.Length];
        var v = 0;
        for (var row = 0; row < rows; row++)
        {
            var top = hasTube ? row > rings : row >= rings;
            var step = top ? row - (hasTube ? rings + 1 : rings) : row;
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
        var indices = new ushort[((rows - 1) * 2 - 2) * segments * 3];
        var i = 0;
        for (var row = 0; row < rows - 1; row++)
            for (var s = 0; s < segments; s++)
            {
                var a = row * (segments + 1) + s;
                var c = a + segments + 1;
                // At the bottom pole a and a + 1 are one point, at the top pole c and c + 1.
                if (row > 0) { indices[i++] = (ushort)a; indices[i++] = (ushort)c; indices[i++] = (ushort)(a + 1); }
                if (row < rows - 2) { indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)c; indices[i++] = (ushort)(c + 1); }
            }
        return new MeshGeometry(positions, normals, indices);
    }
}
