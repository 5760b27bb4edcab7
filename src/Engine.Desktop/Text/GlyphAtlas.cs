using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised at that size so that text drawn there maps
/// one atlas pixel to one screen pixel. Glyphs are added as text needs them, each batch of new
/// characters in a small page of its own, so that a new character never rebuilds what is there.
/// Pages are packed here rather than by Raylib's atlas maker, which sizes its picture from an
/// estimate and writes glyphs taller than that estimate past the picture's memory.
/// </summary>
sealed class GlyphAtlas(byte[] fontFile, int pixelSize) : IDisposable
{
    /// <summary>Printable ASCII goes into the first page with the first text, so most Latin text needs only that page.</summary>
    static readonly int[] Ascii = Enumerable.Range(0x20, 0x5F).ToArray();

    /// <summary>Where one glyph lies in its page and how it sits on the line.</summary>
    readonly record struct PlacedGlyph(Texture2D Page, Rectangle Source, float OffsetX, float OffsetY, float Advance);

    readonly List<Texture2D> _pages = [];
    readonly Dictionary<int, PlacedGlyph> _glyphs = [];

    public int PixelSize { get; } = pixelSize;

    /// <summary>Rasterises the characters of <paramref name="text"/> that are not here yet, in one new page.</summary>
    public unsafe void Require(string text)
    {
        if (_pages.Count > 0 && HoldsAll(text)) return;
        var missing = GlyphSizes.Missing(text, _glyphs.ContainsKey);
        if (missing.Count == 0) return;
        var codepoints = (_pages.Count == 0 ? Ascii.Union(missing) : missing).ToArray();

        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return;
        try
        {
            AddPage(new ReadOnlySpan<GlyphInfo>(glyphs, codepoints.Length));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    unsafe void AddPage(ReadOnlySpan<GlyphInfo> glyphs)
    {
        var sizes = new (int Width, int Height)[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++) sizes[i] = HasPixels(glyphs[i].Image) ? (glyphs[i].Image.Width, glyphs[i].Image.Height) : (0, 0);
        var (width, height, places) = GlyphPacking.Pack(sizes);

        // Grey and alpha per pixel, white letters whose coverage is their alpha, as Raylib's own fonts.
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = sizes[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                pixels[((places[i].Y + y) * width + places[i].X + x) * 2 + 1] = source[y * w + x];
        }

        Texture2D page;
        fixed (byte* data = pixels)
            page = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        if (page.Id == 0) return;
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        _pages.Add(page);

        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = glyphs[i];
            var (w, h) = sizes[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : w + glyph.OffsetX;
            _glyphs.TryAdd(glyph.Value, new PlacedGlyph(page, new Rectangle(places[i].X, places[i].Y, w, h), glyph.OffsetX, glyph.OffsetY, advance));
        }
    }

    /// <summary>Whether a rasterised glyph has a one-byte-per-pixel picture to copy; a space or a failed glyph has none worth drawing.</summary>
    static unsafe bool HasPixels(Image image) =>
        image.Data is not null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;

    bool HoldsAll(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!_glyphs.ContainsKey(rune.Value) && !Rune.IsControl(rune)) return false;
        return true;
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> drawing units tall; its characters must have been required.</summary>
    public float Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (_glyphs.TryGetValue(rune.Value, out var glyph)) width += glyph.Advance;
        return width * size / PixelSize;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, <paramref name="size"/> drawing units tall.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var scale = size / PixelSize;
        const float pad = GlyphPacking.Padding;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_glyphs.TryGetValue(rune.Value, out var glyph)) continue;
            if (glyph.Source.Width > 0)
            {
                // The glyph with its free border, so its edges blend as they would inside a page.
                var rec = glyph.Source;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(position.X + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(glyph.Page, source, target, Vector2.Zero, 0f, color);
            }
            position.X += glyph.Advance * scale;
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _glyphs.Clear();
    }
}
