using System.Numerics;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// A round-cornered rectangle as up to nine quads cut from a picture of a disc: four corners, each a
/// quarter of the disc; four edge strips, each stretched from a line across the disc's middle; and
/// the inside, stretched from its centre. Each pixel is covered once, by one of few large triangles,
/// where a fan of thin ones rasterises many of its pixels twice.
/// </summary>
public static class NineSlice
{
    /// <summary>One quad: where it goes, and the part of the disc's picture it shows (in texels).</summary>
    public readonly record struct Piece(Vector2 Position, Vector2 Size, Vector2 SourcePosition, Vector2 SourceSize);

    /// <summary>
    /// The pieces of a rectangle at <paramref name="position"/> of <paramref name="size"/> with
    /// corners of <paramref name="radius"/> (at most half its shorter side), cut from a disc's picture
    /// <paramref name="discRadius"/> texels in radius centred in a square twice that, whose corner is at
    /// <paramref name="discCorner"/> in its texture; empty pieces are left out, so <paramref name="into"/>
    /// gets at most nine.
    /// </summary>
    public static void Cut(Vector2 position, Vector2 size, float radius, Vector2 discCorner, float discRadius, List<Piece> into)
    {
        into.Clear();
        if (!(size.X > 0f && size.Y > 0f)) return;
        var r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var d = discRadius;
        // Along each side: the near corner, the middle, the far corner, and the texels each reads.
        ReadOnlySpan<float> from = [0f, r, size.X - r];
        ReadOnlySpan<float> across = [r, size.X - 2f * r, r];
        ReadOnlySpan<float> downFrom = [0f, r, size.Y - r];
        ReadOnlySpan<float> down = [r, size.Y - 2f * r, r];
        // The middle reads a line two texels wide on the disc's centre, where its edge runs straight.
        ReadOnlySpan<float> source = [0f, d - 1f, d];
        ReadOnlySpan<float> sourceSize = [d, 2f, d];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                if (across[column] <= 0f || down[row] <= 0f) continue;
                into.Add(new Piece(position + new Vector2(from[column], downFrom[row]), new Vector2(across[column], down[row]),
                    discCorner + new Vector2(source[column], source[row]), new Vector2(sourceSize[column], sourceSize[row])));
            }
    }
}
