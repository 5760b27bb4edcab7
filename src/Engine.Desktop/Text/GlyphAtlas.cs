using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised at that size so that text drawn there maps
/// one atlas pixel to one screen pixel. Glyphs are added as text needs them, each batch of new
/// characters in a small page of its own, so that a new character never rebuilds what is there.
/// </summary>
sealed class GlyphAtlas(byte[] fontFile, int pixelSize) : IDisposable
{
    /// <summary>Printable ASCII goes into the first page with the first text, so most Latin text needs only that page.</summary>
    static readonly int[] Ascii = Enumerable.Range(0x20, 0x5F).ToArray();

    /// <summary>
    /// Two wide letters rasterised into every later page beside its new characters: Raylib sizes a
    /// page's picture from the glyphs' area, and for one narrow glyph it makes a picture shorter than
    /// the glyph, which it then writes past.
    /// </summary>
    static readonly int[] PageFiller = ['M', 'W'];

    readonly List<Font> _pages = [];
    readonly Dictionary<int, (Font Page, int Index)> _glyphs = [];

    public int PixelSize { get; } = pixelSize;

    /// <summary>Rasterises the characters of <paramref name="text"/> that are not here yet, in one new page.</summary>
    public unsafe void Require(string text)
    {
        if (_pages.Count > 0 && HoldsAll(text)) return;
        var missing = GlyphSizes.Missing(text, _glyphs.ContainsKey);
        if (missing.Count == 0) return;
        var codepoints = (_pages.Count == 0 ? Ascii.Union(missing) : missing.Concat(PageFiller)).ToArray();
        var page = Raylib.LoadFontFromMemory(".ttf", fontFile, PixelSize, codepoints, codepoints.Length);
        if (page.Texture.Id == 0) return;
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        _pages.Add(page);
        for (var i = 0; i < page.GlyphCount; i++) _glyphs.TryAdd(page.Glyphs[i].Value, (page, i));
    }

    bool HoldsAll(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!_glyphs.ContainsKey(rune.Value) && !Rune.IsControl(rune)) return false;
        return true;
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> drawing units tall; its characters must have been required.</summary>
    public unsafe float Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (_glyphs.TryGetValue(rune.Value, out var glyph)) width += Advance(glyph.Page, glyph.Index);
        return width * size / PixelSize;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, <paramref name="size"/> drawing units tall.</summary>
    public unsafe void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var scale = size / PixelSize;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_glyphs.TryGetValue(rune.Value, out var glyph)) continue;
            var (page, index) = glyph;
            if (rune.Value != ' ')
            {
                // As Raylib draws one codepoint, without its search of the page for the glyph.
                var rec = page.Recs[index];
                var info = page.Glyphs[index];
                float pad = page.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(position.X + (info.OffsetX - pad) * scale, position.Y + (info.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(page.Texture, source, target, Vector2.Zero, 0f, color);
            }
            position.X += Advance(page, index) * scale;
        }
    }

    static unsafe float Advance(Font page, int index)
    {
        var glyph = page.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : page.Recs[index].Width + glyph.OffsetX;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadFont(page);
        _pages.Clear();
        _glyphs.Clear();
    }
}
