using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public sealed class GlyphPackingTests
{
    public static TheoryData<(int Width, int Height)[]> Pages => new()
    {
        // A page of three small glyphs at 7 pixels, one of them taller than the size: the page that
        // Raylib's own atlas packing wrote past.
        new[] { (7, 8), (6, 5), (7, 5) },
        new[] { (1, 1) },
        new[] { (0, 0), (3, 7) },
        // One wide glyph among many narrow ones of mixed heights.
        Enumerable.Range(0, 60).Select(i => (i == 17 ? 120 : 3 + i % 9, 10 + i % 14)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_glyph_with_its_padding_lies_inside_the_picture_and_apart_from_the_others((int Width, int Height)[] sizes)
    {
        var (width, height, positions) = GlyphPacking.Pack(sizes);
        const int pad = GlyphPacking.Padding;
        var cells = sizes.Select((s, i) => (X: positions[i].X - pad, Y: positions[i].Y - pad, W: s.Width + 2 * pad, H: s.Height + 2 * pad)).ToList();

        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{c} outside {width}x{height}"));
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
            }
        // Not wastefully large: the picture holds little more than the glyphs' cells.
        Assert.True(width * (long)height <= 3 * cells.Sum(c => (long)c.W * c.H), $"{width}x{height} for {cells.Count} glyphs");
    }
}
