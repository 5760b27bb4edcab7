using System.Numerics;
using System.Text;
using Raylib_cs;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with (<see cref="TextFonts"/>: the bundled font, an installed one for
/// characters outside it), rasterised at each pixel size text is shown at (so it is sharp in a small
/// window and on a high-DPI one) with only the characters drawn at that size.
/// </summary>
sealed class FontLibrary(DebugLog log) : IDisposable
{
    readonly TextFonts _fonts = new(log);
    readonly Dictionary<int, GlyphAtlas> _atlases = [];
    readonly GlyphPages _pages = new();

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> drawing units, rasterised at <paramref name="pixelsPerUnit"/> pixels per unit.</summary>
    public float Measure(string text, float size, float pixelsPerUnit) => AtlasFor(text, size, pixelsPerUnit).Measure(text, size);

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, <paramref name="size"/> drawing units tall.</summary>
    public void Draw(string text, Vector2 position, float size, float pixelsPerUnit, Raylib_cs.Color color)
    {
        // Whole pixels: an atlas drawn at its own size then lands each texel on one pixel.
        position = new Vector2(MathF.Round(position.X * pixelsPerUnit), MathF.Round(position.Y * pixelsPerUnit)) / pixelsPerUnit;
        AtlasFor(text, size, pixelsPerUnit).Draw(text, position, size, color);
    }

    /// <summary>
    /// Rasterises the characters of <paramref name="text"/> at the size it is drawn at, <paramref name="size"/>
    /// drawing units tall, ahead of drawing it; a text the bundled font does not cover is left until it is
    /// drawn while the installed fallback font has not been read, which only text shown reads (it is large).
    /// </summary>
    public void Prepare(string text, float size, float pixelsPerUnit)
    {
        if (!_fonts.FallbackLooked)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !_fonts.Covers(rune.Value)) return;
        AtlasFor(text, size, pixelsPerUnit);
    }

    GlyphAtlas AtlasFor(string text, float size, float pixelsPerUnit)
    {
        var pixels = GlyphSizes.AtlasSize(size * pixelsPerUnit);
        if (!_atlases.TryGetValue(pixels, out var atlas)) _atlases[pixels] = atlas = new GlyphAtlas(_fonts, pixels, _pages);
        atlas.Require(text);
        return atlas;
    }

    public void Dispose()
    {
        _atlases.Clear();
        _pages.Dispose();
    }
}
