using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// A cylinder standing along +Y, centred on the origin: a tube and two flat caps, each cap with its
/// own corners so that its edge stays sharp. Triangles wind counter-clockwise seen from outside.
/// </summary>
public static class CylinderGeometry
{
    /// <param name="radius">Radius of the tube and the caps.</param>
    /// <param name="height">Height from the bottom cap to the top cap.</param>
    /// <param name="segments">Divisions around the axis.</param>
    public static MeshGeometry Build(float radius, float height, int segments)
    {
        var ring = segments + 1;
        // The tube's bottom and top rows, then per cap its centre and its rim.
        var positions = new Vector3[2 * ring + 2 * (1 + ring)];
        var normals = new Vector3[positions.Length];
        var indices = new ushort[segments * 12];
        var v = 0;
        for (var row = 0; row < 2; row++)
            for (var s = 0; s <= segments; s++)
            {
                var outward = Around(s, segments);
                normals[v] = outward;
                positions[v++] = outward * radius + new Vector3(0, row == 0 ? -height / 2 : height / 2, 0);
            }
        var i = 0;
        for (var s = 0; s < segments; s++)
        {
            var a = s;
            var c = a + ring;
            indices[i++] = (ushort)a; indices[i++] = (ushort)c; indices[i++] = (ushort)(a + 1);
            indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)c; indices[i++] = (ushort)(c + 1);
        }
        foreach (var up in (ReadOnlySpan<bool>)[false, true])
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            var centre = v;
            normals[v] = normal;
            positions[v++] = normal * (height / 2);
            for (var s = 0; s <= segments; s++)
            {
                normals[v] = normal;
                positions[v++] = Around(s, segments) * radius + normal * (height / 2);
            }
            for (var s = 0; s < segments; s++)
            {
                var rim = centre + 1 + s;
                indices[i++] = (ushort)centre;
                indices[i++] = (ushort)(up ? rim + 1 : rim);
                indices[i++] = (ushort)(up ? rim : rim + 1);
            }
        }
        return new MeshGeometry(positions, normals, indices);
    }

    static Vector3 Around(int step, int segments)
    {
        var angle = MathF.Tau * step / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }
}
