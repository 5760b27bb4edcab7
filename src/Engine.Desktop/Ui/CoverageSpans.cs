using System.Numerics;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// The parts of a picture worth drawing where it is shown: the rectangles of the destination that
/// bilinear sampling of its visible texels (alpha above a threshold) can reach. Software GL shades
/// fragments in blocks of pixels, a whole block for any pixel of it a triangle covers, so the bands
/// keep to whole blocks (<c>block</c> pixels a side, counted from the target's origin): a band's
/// edges then cut no block in two, and the clear margins of a glow or a glyph are not shaded at all.
/// </summary>
/// <remarks>
/// The destination is cut into bands <c>bandHeight</c> pixels tall, each drawn from the columns of
/// texels that reach into it: a texel reaches half a texel past its square when sampled bilinearly,
/// so every pixel a visible texel reaches lies in one band's span, and spans never overlap (an
/// overlap would blend twice). Spans stay inside the destination.
/// </remarks>
public static class CoverageSpans
{
    /// <summary>One quad: its part of the destination, in the destination's units.</summary>
    public readonly record struct Span(float X, float Y, float Width, float Height);

    /// <summary>
    /// Into <paramref name="into"/>, the spans of the <paramref name="width"/> by <paramref name="height"/>
    /// picture whose alpha is <paramref name="alpha"/> (one byte a texel, row by row) where it is above
    /// <paramref name="threshold"/>, drawn stretched over <paramref name="position"/> and <paramref name="size"/>;
    /// none for a picture with nothing visible.
    /// </summary>
    public static void Cut(ReadOnlySpan<byte> alpha, int width, int height, byte threshold, Vector2 position, Vector2 size,
        float block, float bandHeight, List<Span> into)
    {
        into.Clear();
        if (!(size.X > 0f && size.Y > 0f) || width <= 0 || height <= 0) return;
        var (top, bottom) = (-1, -1);
        for (var row = 0; row < height; row++)
            if (RowVisible(alpha.Slice(row * width, width), threshold))
            {
                if (top < 0) top = row;
                bottom = row;
            }
        if (top < 0) return;
        var texel = new Vector2(size.X / width, size.Y / height);
        var end = MathF.Min(position.Y + size.Y, Snap(position.Y + (bottom + 1.5f) * texel.Y, block, up: true));
        var y = MathF.Max(position.Y, Snap(position.Y + (top - 0.5f) * texel.Y, block, up: false));
        while (y < end)
        {
            var bandEnd = MathF.Min(end, Snap(y + bandHeight, block, up: false) is var next && next > y ? next : y + bandHeight);
            // The rows whose texels reach into the band: a row reaches half a texel either side of its square.
            var (from, to) = ((y - position.Y) / texel.Y, (bandEnd - position.Y) / texel.Y);
            var first = Math.Max(0, (int)MathF.Floor(from - 0.5f));
            var last = Math.Min(height - 1, (int)MathF.Ceiling(to + 0.5f) - 1);
            var (left, right) = (width, -1);
            for (var row = first; row <= last; row++)
            {
                var line = alpha.Slice(row * width, width);
                for (var column = 0; column < left; column++)
                    if (line[column] > threshold) { left = column; break; }
                for (var column = width - 1; column > right; column--)
                    if (line[column] > threshold) { right = column; break; }
            }
            if (right >= left)
            {
                var x0 = MathF.Max(position.X, Snap(position.X + (left - 0.5f) * texel.X, block, up: false));
                var x1 = MathF.Min(position.X + size.X, Snap(position.X + (right + 1.5f) * texel.X, block, up: true));
                into.Add(new Span(x0, y, x1 - x0, bandEnd - y));
            }
            y = bandEnd;
        }
    }

    static float Snap(float value, float block, bool up) => block <= 0f ? value : (up ? MathF.Ceiling(value / block) : MathF.Floor(value / block)) * block;

    static bool RowVisible(ReadOnlySpan<byte> row, byte threshold)
    {
        foreach (var texel in row)
            if (texel > threshold) return true;
        return false;
    }
}
