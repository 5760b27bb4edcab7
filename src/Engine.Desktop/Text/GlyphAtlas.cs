using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised at that size so that text drawn there maps
/// one atlas pixel to one screen pixel. Glyphs are added as text needs them, each batch of new
/// characters in a small page of its own, so that a new character never rebuilds what is there.
/// </summary>
/// <remarks>
/// Raylib rasterises the glyphs, but each page's picture is packed here (<see cref="GlyphPacking"/>):
/// Raylib's own packing sizes a page from an estimate of the glyphs' area, and for a page of a few
/// small glyphs it runs out of room and leaves the last glyph's place unset, which it then reads from.
/// </remarks>
sealed class GlyphAtlas(byte[] fontFile, int pixelSize) : IDisposable
{
    /// <summary>Printable ASCII goes into the first page with the first text, so most Latin text needs only that page.</summary>
    static readonly int[] Ascii = Enumerable.Range(0x20, 0x5F).ToArray();

    /// <summary>A glyph's place in its page's texture, where it is drawn relative to the pen, and how far it moves the pen.</summary>
    readonly record struct Glyph(Texture2D Page, Rectangle Source, Vector2 Offset, float Advance);

    readonly List<Texture2D> _pages = [];
    readonly Dictionary<int, Glyph> _glyphs = [];

    public int PixelSize { get; } = pixelSize;

    /// <summary>Rasterises the characters of <paramref name="text"/> that are not here yet, in one new page.</summary>
    public void Require(string text)
    {
        if (_pages.Count > 0 && HoldsAll(text)) return;
        var missing = GlyphSizes.Missing(text, _glyphs.ContainsKey);
        if (missing.Count == 0) return;
        AddPage((_pages.Count == 0 ? Ascii.Union(missing) : missing).ToArray());
    }

    unsafe void AddPage(int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        try
        {
            var sizes = new (int Width, int Height)[codepoints.Length];
            for (var i = 0; i < sizes.Length; i++)
                sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
            var (width, height, positions) = GlyphPacking.Pack(sizes);
            var page = Upload(glyphs, sizes, width, height, positions);
            _pages.Add(page);
            for (var i = 0; i < sizes.Length; i++)
            {
                var glyph = glyphs[i];
                var source = new Rectangle(positions[i].X, positions[i].Y, sizes[i].Width, sizes[i].Height);
                // A glyph without an advance (one Raylib found no picture for) moves the pen by its width.
                var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : sizes[i].Width + glyph.OffsetX;
                _glyphs.TryAdd(glyph.Value, new Glyph(page, source, new Vector2(glyph.OffsetX, glyph.OffsetY), advance));
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The page's texture: each glyph's coverage as the alpha of white, clear around the glyphs.</summary>
    static unsafe Texture2D Upload(GlyphInfo* glyphs, (int Width, int Height)[] sizes, int width, int height, (int X, int Y)[] positions)
    {
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < sizes.Length; i++)
        {
            var coverage = (byte*)glyphs[i].Image.Data;
            for (var y = 0; y < sizes[i].Height; y++)
                for (var x = 0; x < sizes[i].Width; x++)
                {
                    var at = ((positions[i].Y + y) * width + positions[i].X + x) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = coverage[y * sizes[i].Width + x];
                }
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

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
            if (rune.Value != ' ' && glyph.Source.Width > 0)
            {
                // The clear border is drawn too, so that the glyph's edge pixels filter to nothing as they would beside clear pixels.
                var (rec, offset) = (glyph.Source, glyph.Offset);
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(position.X + (offset.X - pad) * scale, position.Y + (offset.Y - pad) * scale, source.Width * scale, source.Height * scale);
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
