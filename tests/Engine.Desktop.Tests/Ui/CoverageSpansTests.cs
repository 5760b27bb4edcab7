/*
 * Makes small alpha pictures, has CoverageSpans.Cut turn them into rectangles of the destination,
 * and compares these with a pixel-by-pixel search of its own. The spans must cover the pixels that
 * texels above the threshold reach, without drawing a pixel twice. They must also leave enough out
 * to stay within a given share of the destination, so one rectangle over the whole picture fails
 * most cases.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Ui;

namespace Roomstep.Engine.Desktop.Tests.Ui;

public sealed class CoverageSpansTests
{
    const int Side = 40;

    /// <summary>Pictures of <see cref="Side"/> texels a side, by name: each texel's alpha from its column and row.</summary>
    static byte[] Picture(string shape)
    {
        var alpha = new byte[Side * Side];
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                // Distances run from texel centre to picture centre, so the glow falls from 245 at
                // the four middle texels to 0 at 20 texels out, which leaves its corners empty.
                var (dx, dy) = (x + 0.5f - Side / 2f, y + 0.5f - Side / 2f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                alpha[y * Side + x] = shape switch
                {
                    "glow" => (byte)Math.Clamp(255f * (1f - r / (Side / 2f)), 0f, 255f),
                    "ring" => (byte)(r is > 12f and < 16f ? 255 : 0),
                    "two dots" => (byte)((x, y) is (3, 5) or (36, 30) ? 200 : 0),
                    "edge to edge" => 255,
                    "empty" => 0,
                    _ => throw new ArgumentException(shape),
                };
            }
        return alpha;
    }

    [Theory]
    // shape, threshold, pixels a texel, block, most share of the destination drawn
    [InlineData("glow", 0, 1f, 0f, 0.95f)]
    [InlineData("glow", 16, 1f, 0f, 0.9f)]
    [InlineData("glow", 0, 2.5f, 4f, 0.95f)] // stretched, in whole blocks
    [InlineData("ring", 0, 1f, 0f, 0.75f)]
    [InlineData("two dots", 0, 1f, 0f, 0.15f)]
    [InlineData("two dots", 0, 1f, 4f, 0.25f)]
    [InlineData("edge to edge", 0, 1.5f, 4f, 1f)]
    public void Every_pixel_a_shown_texel_reaches_is_drawn_once(string shape, byte threshold, float scale, float block, float mostShare)
    {
        var alpha = Picture(shape);
        var position = new Vector2(10f, 6f);
        var size = new Vector2(Side * scale);
        // The list starts with a leftover span at 0,0, outside the destination, so the checks
        // below fail unless Cut clears the list first.
        var spans = new List<CoverageSpans.Span> { default };
        CoverageSpans.Cut(alpha, Side, Side, threshold, position, size, block, bandHeight: 12f, spans);

        // A visible texel is sampled from half a texel outside its square: each pixel centre in that reach lies in exactly one span.
        for (var py = position.Y + 0.5f; py < position.Y + size.Y; py++)
            for (var px = position.X + 0.5f; px < position.X + size.X; px++)
            {
                // The pixel centre in texel units, where texel x spans x to x + 1 and has its
                // centre at x + 0.5.
                var (u, v) = ((px - position.X) / scale, (py - position.Y) / scale);
                var reached = false;
                // The window is slightly wider than the reach, and the distance test narrows it:
                // at v = 10.2 it visits rows 8 to 11, of which 9 and 10 have centres less than 1
                // away.
                for (var y = (int)MathF.Floor(v - 1.5f); y <= (int)v + 1; y++)
                    for (var x = (int)MathF.Floor(u - 1.5f); x <= (int)u + 1; x++)
                        if (x >= 0 && y >= 0 && x < Side && y < Side && alpha[y * Side + x] > threshold && MathF.Abs(u - (x + 0.5f)) < 1f && MathF.Abs(v - (y + 0.5f)) < 1f)
                            reached = true;
                // As GL fills: a pixel centre on a left or top edge is inside, on a right or bottom edge outside.
                var covering = spans.Count(s => px >= s.X && px < s.X + s.Width && py >= s.Y && py < s.Y + s.Height);
                Assert.True(covering <= 1, $"pixel ({px}, {py}) is drawn {covering} times");
                if (reached) Assert.True(covering == 1, $"pixel ({px}, {py}) is reached but not drawn");
            }
        Assert.All(spans, s =>
        {
            Assert.InRange(s.X, position.X, position.X + size.X - s.Width);
            Assert.InRange(s.Y, position.Y, position.Y + size.Y - s.Height);
            // Blocks count from the target's zero, not from the picture's corner: with the picture
            // at x = 10 and blocks of 4, inner edges fall on 12, 16 and so on, and just the
            // destination's own edges may lie between.
            if (block > 0f)
                foreach (var edge in (float[])[s.X, s.Y, s.X + s.Width, s.Y + s.Height])
                    Assert.True(edge % block == 0f || edge == position.X || edge == position.Y || edge == position.X + size.X || edge == position.Y + size.Y,
                        $"edge {edge} cuts a block");
        });
        // No pixel is drawn twice, so the areas can simply be added up.
        Assert.InRange(spans.Sum(s => s.Width * s.Height) / (size.X * size.Y), 0f, mostShare);
    }

    [Fact]
    public void A_picture_with_nothing_above_the_threshold_has_no_spans()
    {
        var spans = new List<CoverageSpans.Span> { default };
        CoverageSpans.Cut(Picture("empty"), Side, Side, 0, Vector2.Zero, new Vector2(Side), 4f, 12f, spans);
        Assert.Empty(spans);
        // The dots' alpha is exactly 200, and a texel shows only above the threshold, so an equal
        // value gives no span.
        CoverageSpans.Cut(Picture("two dots"), Side, Side, 200, Vector2.Zero, new Vector2(Side), 4f, 12f, spans);
        Assert.Empty(spans);
    }
}
