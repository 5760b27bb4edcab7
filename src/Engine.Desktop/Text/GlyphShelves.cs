namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Places glyph pictures, one after another as text needs them, into a page of fixed size: in
/// shelves (rows) each as tall as the first glyph that opened it, with <see cref="Padding"/> free
/// pixels around every glyph. A glyph goes on the lowest shelf it fits that is not much taller than
/// itself, so glyphs of many sizes share a page without wasting most of it; a new shelf opens below
/// the last while there is height left.
/// </summary>
public sealed class GlyphShelves(int width, int height)
{
    /// <summary>Free pixels around every glyph, so bilinear sampling at a glyph's edge never reads its neighbour.</summary>
    public const int Padding = 2;

    /// <summary>A shelf is used for glyphs down to this share of its height; shorter ones open a shelf of their own while there is room.</summary>
    const float SnugShare = 0.7f;

    sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    readonly List<Shelf> _shelves = [];
    int _bottom;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The top-left corner of a glyph of this size (inside its padding), or null when the page has no room for it.</summary>
    public (int X, int Y)? Place(int glyphWidth, int glyphHeight)
    {
        var w = Math.Max(glyphWidth, 0) + 2 * Padding;
        var h = Math.Max(glyphHeight, 0) + 2 * Padding;
        if (w > Width || h > Height) return null;
        var shelf = Best(w, h, snug: true);
        if (shelf is null && _bottom + h <= Height)
        {
            shelf = new Shelf(_bottom, h);
            _shelves.Add(shelf);
            _bottom += h;
        }
        shelf ??= Best(w, h, snug: false);
        if (shelf is null) return null;
        var x = shelf.Used;
        shelf.Used += w;
        return (x + Padding, shelf.Y + Padding);
    }

    /// <summary>The shortest shelf with room for the glyph; when <paramref name="snug"/>, only one the glyph nearly fills in height.</summary>
    Shelf? Best(int w, int h, bool snug)
    {
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < h || shelf.Used + w > Width) continue;
            if (snug && h < shelf.Height * SnugShare) continue;
            if (best is null || shelf.Height < best.Height) best = shelf;
        }
        return best;
    }
}
