using System.Numerics;
using System.Text;
using Raylib_cs;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Desktop.Ui;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The glyphs of the text font at one pixel size, rasterised at that size so that text drawn there
/// maps one atlas pixel to one screen pixel. Glyphs are rasterised as text needs them and kept in
/// the shared <see cref="GlyphPages"/>, so a new character never rebuilds what is there. A
/// character the font does not cover is rasterised from the fallback font when there is one.
/// </summary>
sealed class GlyphAtlas(TextFonts fonts, int pixelSize, GlyphPages pages)
{
    /// <summary>
    /// Printable ASCII is rasterised with the first text at sizes up to <see cref="GlyphSizes.FineLimit"/>,
    /// so most Latin text needs no more; larger sizes (a title, a big number) rasterise only the characters
    /// shown, which would otherwise take most of a page and several milliseconds.
    /// </summary>
    static readonly int[] Ascii = Enumerable.Range(0x20, 0x5F).ToArray();

    /// <summary>
    /// Where one glyph lies in its page and how it sits on the line, and the part of it worth drawing:
    /// the box its visible texels reach when sampled bilinearly (<see cref="CoverageSpans"/>), in texels
    /// from the top-left of its rectangle grown by one texel; empty when none shows.
    /// </summary>
    readonly record struct PlacedGlyph(Texture2D Page, Rectangle Source, float OffsetX, float OffsetY, float Advance, CoverageSpans.Span Reach);

    readonly DrawingSwitches _switches = DrawingSwitches.Current;

    readonly Dictionary<int, PlacedGlyph> _glyphs = [];

    public int PixelSize { get; } = pixelSize;

    /// <summary>Rasterises the characters of <paramref name="text"/> that are not here yet.</summary>
    public unsafe void Require(string text)
    {
        if (_glyphs.Count > 0 && HoldsAll(text)) return;
        var missing = GlyphSizes.Missing(text, _glyphs.ContainsKey);
        if (missing.Count == 0) return;
        var codepoints = (_glyphs.Count == 0 && PixelSize <= GlyphSizes.FineLimit ? Ascii.Union(missing) : missing).ToList();
        var outside = codepoints.Where(c => !fonts.Covers(c)).ToArray();
        if (outside.Length > 0 && fonts.Fallback() is { } fallback)
        {
            Rasterise(fallback, outside);
            codepoints.RemoveAll(outside.Contains);
        }
        // What no font covers comes from the text font too, which draws it as its missing-glyph box.
        Rasterise(fonts.Primary, [.. codepoints]);
    }

    unsafe void Rasterise(byte[] fontFile, int[] codepoints)
    {
        if (codepoints.Length == 0) return;
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return;
        try
        {
            foreach (var glyph in new ReadOnlySpan<GlyphInfo>(glyphs, codepoints.Length)) Add(glyph);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    unsafe void Add(GlyphInfo glyph)
    {
        var image = glyph.Image;
        var (w, h) = HasPixels(image) ? (image.Width, image.Height) : (0, 0);
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : w + glyph.OffsetX;
        // A glyph without pixels (a space) needs only its advance.
        var coverage = new ReadOnlySpan<byte>(image.Data, w * h);
        var placed = w == 0 ? (default(Texture2D), default(Rectangle)) : pages.Add(coverage, w, h);
        if (placed is not { } found) return;
        _glyphs.TryAdd(glyph.Value, new PlacedGlyph(found.Page, found.Source, glyph.OffsetX, glyph.OffsetY, advance, w == 0 ? default : ReachOf(coverage, w, h)));
    }

    /// <summary>
    /// The box the glyph's coverage reaches when sampled bilinearly: its inked texels' box grown by half a
    /// texel, which lies in the page's padding, counted from its rectangle's corner grown by one texel.
    /// </summary>
    static CoverageSpans.Span ReachOf(ReadOnlySpan<byte> coverage, int w, int h)
    {
        var (left, top, right, bottom) = (w, h, -1, -1);
        for (var row = 0; row < h; row++)
        {
            var line = coverage.Slice(row * w, w);
            var first = line.IndexOfAnyExcept((byte)0);
            if (first < 0) continue;
            (top, bottom) = (Math.Min(top, row), row);
            (left, right) = (Math.Min(left, first), Math.Max(right, line.LastIndexOfAnyExcept((byte)0)));
        }
        return right < 0 ? default : new CoverageSpans.Span(left + 0.5f, top + 0.5f, right - left + 2f, bottom - top + 2f);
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
        const float pad = GlyphShelves.Padding;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_glyphs.TryGetValue(rune.Value, out var glyph)) continue;
            if (glyph.Source.Width > 0 && _switches.ClearMargins)
            {
                var reach = glyph.Reach;
                if (reach.Width > 0f)
                    Raylib.DrawTexturePro(glyph.Page, new Rectangle(glyph.Source.X - 1 + reach.X, glyph.Source.Y - 1 + reach.Y, reach.Width, reach.Height),
                        new Rectangle(position.X + (glyph.OffsetX - 1 + reach.X) * scale, position.Y + (glyph.OffsetY - 1 + reach.Y) * scale, reach.Width * scale, reach.Height * scale),
                        Vector2.Zero, 0f, color);
            }
            else if (glyph.Source.Width > 0)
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
}
