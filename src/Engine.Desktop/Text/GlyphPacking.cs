using System.Numerics;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Places glyph pictures of any size side by side in rows of one page picture, each with
/// <see cref="Padding"/> free pixels around it, and makes the page exactly tall enough for the rows,
/// so no glyph, however tall or wide, is ever written past the page's pixels.
/// </summary>
public static class GlyphPacking
{
    /// <summary>Free pixels around every glyph, so bilinear sampling at a glyph's edge never reads its neighbour.</summary>
    public const int Padding = 2;

    /// <summary>Widest page made; a page never gets narrower than its widest glyph.</summary>
    public const int MaxWidth = 2048;

    /// <summary>The page's size and each glyph's top-left corner in it, in the order given.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> glyphs)
    {
        long area = 0;
        var widest = 1;
        foreach (var (width, height) in glyphs)
        {
            area += (long)(Math.Max(width, 0) + 2 * Padding) * (Math.Max(height, 0) + 2 * Padding);
            widest = Math.Max(widest, Math.Max(width, 0) + 2 * Padding);
        }
        // The power of two at or above the side of a square holding them all, at most the widest page (itself a power of two).
        var pageWidth = Math.Max(widest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Min(MaxWidth, Math.Ceiling(Math.Sqrt(area)))));

        var places = new (int X, int Y)[glyphs.Count];
        int x = 0, y = 0, rowHeight = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var width = Math.Max(glyphs[i].Width, 0) + 2 * Padding;
            var height = Math.Max(glyphs[i].Height, 0) + 2 * Padding;
            if (x + width > pageWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = (x + Padding, y + Padding);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
        }
        return (pageWidth, Math.Max(1, y + rowHeight), places);
    }
}
