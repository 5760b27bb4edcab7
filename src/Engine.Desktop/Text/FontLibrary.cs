using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The font text is drawn with: a system font that covers Japanese, rasterised at each pixel size
/// text is shown at (so it is sharp in a small window and on a high-DPI one) with only the
/// characters drawn at that size. Without such a font it is Raylib's built-in one, which draws Latin
/// text only.
/// </summary>
/// <remarks>
/// The font is looked for (fontconfig runs two programs) and read on a worker thread that starts
/// with the window, so the search overlaps the window's opening instead of delaying the first frame.
/// </remarks>
sealed class FontLibrary : IDisposable
{
    readonly DebugLog _log;
    readonly Task<byte[]?> _file;
    readonly Dictionary<int, GlyphAtlas> _atlases = [];
    readonly GlyphPages _pages = new();
    byte[]? _data;
    bool _resolved;

    public FontLibrary(DebugLog log)
    {
        _log = log;
        _file = Task.Run(() => SystemFonts.FindJapaneseFont() is { } path ? File.ReadAllBytes(path) : null);
    }

    byte[]? FontData
    {
        get
        {
            if (_resolved) return _data;
            _resolved = true;
            try { _data = _file.GetAwaiter().GetResult(); }
            catch (IOException error) { _log.Write($"Fonts: the font file could not be read ({error.Message}); only Latin text is drawn, in the built-in font.", LogLevel.Warning); }
            if (_data is null && !_file.IsFaulted)
                _log.Write("Fonts: no font covering Japanese was found (install one, such as fonts-ipafont-gothic); only Latin text is drawn, in the built-in font.", LogLevel.Warning);
            return _data;
        }
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> drawing units, rasterised at <paramref name="pixelsPerUnit"/> pixels per unit.</summary>
    public float Measure(string text, float size, float pixelsPerUnit)
    {
        if (AtlasFor(text, size, pixelsPerUnit) is { } atlas) return atlas.Measure(text, size);
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, BuiltInSpacing(size)).X;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, <paramref name="size"/> drawing units tall.</summary>
    public void Draw(string text, Vector2 position, float size, float pixelsPerUnit, Raylib_cs.Color color)
    {
        // Whole pixels: an atlas drawn at its own size then lands each texel on one pixel.
        position = new Vector2(MathF.Round(position.X * pixelsPerUnit), MathF.Round(position.Y * pixelsPerUnit)) / pixelsPerUnit;
        if (AtlasFor(text, size, pixelsPerUnit) is { } atlas) atlas.Draw(text, position, size, color);
        else Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, BuiltInSpacing(size), color);
    }

    /// <summary>Raylib's built-in bitmap font sets its letters tight; outline fonts space themselves.</summary>
    static float BuiltInSpacing(float size) => size / 10f;

    GlyphAtlas? AtlasFor(string text, float size, float pixelsPerUnit)
    {
        if (FontData is not { } data) return null;
        var pixels = GlyphSizes.AtlasSize(size * pixelsPerUnit);
        if (!_atlases.TryGetValue(pixels, out var atlas)) _atlases[pixels] = atlas = new GlyphAtlas(data, pixels, _pages);
        atlas.Require(text);
        return atlas;
    }

    public void Dispose()
    {
        _atlases.Clear();
        _pages.Dispose();
    }
}
