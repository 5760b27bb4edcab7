using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The textures every glyph is drawn from, of every size and font: a few pages of
/// <see cref="PageSize"/> pixels a side, filled shelf by shelf as text needs new glyphs. Text of
/// many sizes and both scripts then draws from one or two textures: each change of texture between
/// two glyphs starts a draw call of its own, and software GL pays for every draw call.
/// </summary>
sealed class GlyphPages : IDisposable
{
    public const int PageSize = 1024;

    readonly List<(Texture2D Texture, GlyphShelves Shelves)> _pages = [];
    byte[] _upload = [];

    /// <summary>
    /// Copies a glyph's coverage (<paramref name="width"/> by <paramref name="height"/> bytes, one a
    /// pixel) into a page as white with that coverage as alpha, its padding clear. Returns the page
    /// and where the glyph lies in it, or null when no page could be made for it.
    /// </summary>
    public (Texture2D Page, Rectangle Source)? Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (Place(width, height) is not { } place) return null;
        var (page, x, y) = place;
        const int pad = GlyphShelves.Padding;
        int w = width + 2 * pad, h = height + 2 * pad;
        if (_upload.Length < w * h * 2) _upload = new byte[w * h * 2];
        var pixels = _upload.AsSpan(0, w * h * 2);
        ClearWhite(pixels);
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
            pixels[((row + pad) * w + column + pad) * 2 + 1] = coverage[row * width + column];
        Raylib.UpdateTextureRec(page, new Rectangle(x - pad, y - pad, w, h), (ReadOnlySpan<byte>)pixels);
        return (page, new Rectangle(x, y, width, height));
    }

    (Texture2D Page, int X, int Y)? Place(int width, int height)
    {
        foreach (var (texture, shelves) in _pages)
            if (shelves.Place(width, height) is { } spot) return (texture, spot.X, spot.Y);
        // A glyph larger than a page gets a page of its own size.
        var side = Math.Max(PageSize, Math.Max(width, height) + 2 * GlyphShelves.Padding);
        var page = NewPage(side);
        if (page.Id == 0) return null;
        var fresh = new GlyphShelves(side, side);
        _pages.Add((page, fresh));
        return fresh.Place(width, height) is { } first ? (page, first.X, first.Y) : null;
    }

    /// <summary>
    /// A page of clear white pixels, grey and alpha per pixel, as Raylib's own fonts; filled in native
    /// memory freed at once, so the first text shown puts no large array on the garbage collector.
    /// </summary>
    static unsafe Texture2D NewPage(int side)
    {
        var size = (nuint)side * (nuint)side * 2;
        var data = (byte*)NativeMemory.Alloc(size);
        Texture2D page;
        try
        {
            ClearWhite(new Span<byte>(data, (int)size));
            page = Raylib.LoadTextureFromImage(new Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
        finally
        {
            NativeMemory.Free(data);
        }
        if (page.Id != 0) Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        return page;
    }

    /// <summary>Fills grey-and-alpha pixels with clear white: grey 255, alpha 0.</summary>
    static void ClearWhite(Span<byte> pixels) => MemoryMarshal.Cast<byte, ushort>(pixels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) Raylib.UnloadTexture(texture);
        _pages.Clear();
    }
}
