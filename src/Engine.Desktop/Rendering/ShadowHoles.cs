using System.Numerics;
using Roomstep.Engine.Rendering;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// The part of a blob shadow that its own opaque caster hides from the eye: where the line of sight
/// to the shadow passes through the caster. Software GL shades every pixel of a quad it is given,
/// whether the depth test then keeps it or not, and a caster standing on its shadow covers most of it.
/// </summary>
/// <remarks>
/// The hidden region is the caster's shape seen from the eye and laid onto the shadow's plane. A box
/// stands in for the caster: the caster's own box, or a box inside a round one (whose drawn facets lie
/// inside its true surface, hence the margin). The hole is the largest rectangle along the shadow's
/// axes found inside that region and the shadow's quad; the quad is then drawn as the strips around it.
/// </remarks>
public static class ShadowHoles
{
    /// <summary>The least share of the shadow's quad worth a hole: four strips cost more edges than one quad.</summary>
    const float LeastShare = 0.1f;

    /// <summary>How far inside its true surface a round mesh's box is kept, against its flat facets.</summary>
    const float RoundMargin = 0.85f;

    /// <summary>How far inside the region found the hole is kept, against rounding at its rim.</summary>
    const float Inset = 0.98f;

    /// <summary>How many heights across the region are tried for the hole's top and bottom.</summary>
    const int Heights = 10;

    /// <summary>
    /// The hidden rectangle of <paramref name="blob"/>, cast by <paramref name="caster"/> drawn as
    /// <paramref name="mesh"/> and seen from <paramref name="eye"/>, in the blob's own coordinates (-1 to 1
    /// along its <see cref="BlobShadows.Blob.AxisU"/> and <see cref="BlobShadows.Blob.AxisV"/>), or null
    /// when none worth leaving out is sure to be hidden. The caster must be drawn opaque.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Under(BlobShadows.Caster caster, BlobShadows.Blob blob, PrimitiveMesh mesh, Vector3 eye)
    {
        var lengthU = blob.AxisU.Length();
        var lengthV = blob.AxisV.Length();
        if (lengthU < 1e-6f || lengthV < 1e-6f) return null;
        var u = blob.AxisU / lengthU;
        var v = blob.AxisV / lengthV;
        var n = Vector3.Cross(u, v);
        var eyeHeight = Vector3.Dot(eye - blob.Center, n);
        if (eyeHeight <= 0f) return null;
        var inner = InnerBox(mesh);
        if (inner == Vector3.Zero) return null;
        var (x, y, z) = (caster.HalfX * inner.X, caster.HalfY * inner.Y, caster.HalfZ * inner.Z);

        // The corners of the inner box above the plane and where its edges cross the plane, seen from the eye and laid onto the plane.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var k = 0; k < 8; k++)
            corners[k] = caster.Center + ((k & 1) == 0 ? -x : x) + ((k & 2) == 0 ? -y : y) + ((k & 4) == 0 ? -z : z);
        Span<Vector2> points = stackalloc Vector2[8 + 12];
        var count = 0;
        for (var k = 0; k < 8; k++)
        {
            var height = Vector3.Dot(corners[k] - blob.Center, n);
            // A caster reaching up to the eye hides all round it: too much to lay on the plane.
            if (height >= eyeHeight * 0.99f) return null;
            if (height >= 0f) points[count++] = OnPlane(eye + (corners[k] - eye) * (eyeHeight / (eyeHeight - height)), blob.Center, u, v, lengthU, lengthV);
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((k & bit) != 0) continue;
                var other = Vector3.Dot(corners[k | bit] - blob.Center, n);
                if (height < 0f == other < 0f) continue;
                var crossing = corners[k] + (corners[k | bit] - corners[k]) * (height / (height - other));
                points[count++] = OnPlane(crossing, blob.Center, u, v, lengthU, lengthV);
            }
        }
        if (count < 3) return null;
        Span<Vector2> hull = stackalloc Vector2[2 * count + 8];
        var region = ClipToQuad(ConvexHull(points[..count], hull), stackalloc Vector2[2 * count + 8], stackalloc Vector2[2 * count + 8]);
        if (region.Length < 3 || LargestRectangle(region) is not var (min, max)) return null;
        var middle = (min + max) / 2f;
        var half = (max - min) / 2f * Inset;
        return half.X * half.Y >= LeastShare ? (middle - half, middle + half) : null;
    }

    /// <summary>The half-sizes of a box inside the mesh, as shares of its own half-sizes; zero for a mesh with no inside.</summary>
    static Vector3 InnerBox(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => Vector3.One,
        // Its round side's widest square, the full height of its flat ends.
        PrimitiveMesh.Cylinder => new Vector3(MathF.Sqrt(0.5f), 1f, MathF.Sqrt(0.5f)) * RoundMargin,
        // The same square, as high as its straight middle (half its height; the ends are half-balls).
        PrimitiveMesh.Capsule => new Vector3(MathF.Sqrt(0.5f), 0.5f, MathF.Sqrt(0.5f)) * RoundMargin,
        PrimitiveMesh.Sphere => new Vector3(1f / MathF.Sqrt(3f)) * RoundMargin,
        _ => Vector3.Zero,
    };

    static Vector2 OnPlane(Vector3 point, Vector3 center, Vector3 u, Vector3 v, float lengthU, float lengthV) =>
        new(Vector3.Dot(point - center, u) / lengthU, Vector3.Dot(point - center, v) / lengthV);

    /// <summary>The convex hull of <paramref name="points"/> counter-clockwise, into <paramref name="into"/> (monotone chain).</summary>
    static Span<Vector2> ConvexHull(Span<Vector2> points, Span<Vector2> into)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var size = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var start = size;
            for (var i = 0; i < points.Length; i++)
            {
                var p = points[pass == 0 ? i : points.Length - 1 - i];
                while (size >= start + 2 && Cross(into[size - 2], into[size - 1], p) <= 0f) size--;
                into[size++] = p;
            }
            size--;
        }
        return into[..Math.Max(size, 0)];
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>A convex polygon cut to the square from -1 to 1 (Sutherland and Hodgman), using two scratch spans.</summary>
    static Span<Vector2> ClipToQuad(Span<Vector2> polygon, Span<Vector2> first, Span<Vector2> second)
    {
        var current = polygon;
        for (var side = 0; side < 4; side++)
        {
            var into = side % 2 == 0 ? first : second;
            var size = 0;
            for (var i = 0; i < current.Length; i++)
            {
                var (a, b) = (current[i], current[(i + 1) % current.Length]);
                var (da, db) = (Inside(a, side), Inside(b, side));
                if (da >= 0f) into[size++] = a;
                if (da >= 0f != db >= 0f) into[size++] = a + (b - a) * (da / (da - db));
            }
            current = into[..size];
            if (size == 0) break;
        }
        return current;
    }

    /// <summary>How far inside one side of the square a point is (negative: outside).</summary>
    static float Inside(Vector2 p, int side) => side switch
    {
        0 => 1f - p.X,
        1 => p.X + 1f,
        2 => 1f - p.Y,
        _ => p.Y + 1f,
    };

    /// <summary>
    /// A large rectangle along the axes inside a convex polygon: for each pair of heights tried, the
    /// widest span inside the polygon at both (which, the polygon being convex, it holds between them).
    /// </summary>
    static (Vector2 Min, Vector2 Max)? LargestRectangle(ReadOnlySpan<Vector2> polygon)
    {
        var (bottom, top) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var p in polygon) (bottom, top) = (MathF.Min(bottom, p.Y), MathF.Max(top, p.Y));
        if (!(top > bottom)) return null;
        Span<float> heights = stackalloc float[Heights];
        Span<float> left = stackalloc float[Heights];
        Span<float> right = stackalloc float[Heights];
        for (var i = 0; i < Heights; i++)
        {
            heights[i] = bottom + (top - bottom) * (0.001f + 0.998f * i / (Heights - 1));
            (left[i], right[i]) = Across(polygon, heights[i]);
        }
        (Vector2, Vector2)? best = null;
        var bestArea = 0f;
        for (var i = 0; i < Heights; i++)
            for (var j = i + 1; j < Heights; j++)
            {
                var (from, to) = (MathF.Max(left[i], left[j]), MathF.Min(right[i], right[j]));
                var area = (to - from) * (heights[j] - heights[i]);
                if (to <= from || area <= bestArea) continue;
                bestArea = area;
                best = (new Vector2(from, heights[i]), new Vector2(to, heights[j]));
            }
        return best;
    }

    /// <summary>Where the level line at <paramref name="y"/> enters and leaves the convex polygon.</summary>
    static (float Left, float Right) Across(ReadOnlySpan<Vector2> polygon, float y)
    {
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            if (a.Y < y == b.Y < y || a.Y == b.Y) continue;
            var x = a.X + (b.X - a.X) * ((y - a.Y) / (b.Y - a.Y));
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
        }
        return (left, right);
    }
}
