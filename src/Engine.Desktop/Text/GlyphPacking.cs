namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Where the glyphs of one atlas page go: in rows, each glyph with <see cref="Padding"/> clear
/// pixels on every side, in a picture made as large as the rows need, so every glyph lies inside it
/// whatever its size (a glyph taller than its pixel size, a page of a few narrow ones).
/// </summary>
static class GlyphPacking
{
    /// <summary>Clear pixels around each glyph, so that filtering at its edge never picks up a neighbour.</summary>
    public const int Padding = 2;

    /// <summary>The picture's size and each glyph's top-left corner in it, for glyphs of <paramref name="sizes"/> (width, height).</summary>
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        const int cell = 2 * Padding;
        var area = 0L;
        var widest = 0;
        foreach (var (width, height) in sizes)
        {
            area += (long)(width + cell) * (height + cell);
            widest = Math.Max(widest, width + cell);
        }
        // Rows about as long as the square the glyphs would fill, and never narrower than the widest glyph.
        var rowLength = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area)));

        var positions = new (int X, int Y)[sizes.Count];
        var (x, y, rowHeight, usedWidth) = (0, 0, 0, 0);
        for (var i = 0; i < sizes.Count; i++)
        {
            var (width, height) = (sizes[i].Width + cell, sizes[i].Height + cell);
            if (x > 0 && x + width > rowLength) (x, y, rowHeight) = (0, y + rowHeight, 0);
            positions[i] = (x + Padding, y + Padding);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
            usedWidth = Math.Max(usedWidth, x);
        }
        return (Math.Max(1, usedWidth), Math.Max(1, y + rowHeight), positions);
    }
}
