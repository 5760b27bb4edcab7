using Raylib_cs;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The font text is drawn with: a system font that covers Japanese, holding the characters of the
/// content's text resources and of the labels in loaded scenes. It is loaded again, once in a
/// frame at most, when a label brings a character it lacks. Without such a font it is Raylib's
/// built-in one, which draws Latin text only.
/// </summary>
sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size in the atlas: the largest text drawn stays sharp, smaller text uses mipmaps.</summary>
    const int GlyphSize = 72;

    readonly string? _file;
    readonly FontCharacters _characters = new();
    readonly HashSet<int> _scannedScenes = [];
    bool _stale = true;

    public FontLibrary(DebugLog log, string contentDirectory)
    {
        _file = SystemFonts.FindJapaneseFont();
        if (_file is null)
            log.Write("Fonts: no font covering Japanese was found (install one, such as fonts-ipafont-gothic); only Latin text is drawn, in the built-in font.");
        _characters.AddContentResources(contentDirectory);
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; private set; }

    /// <summary>True for Raylib's built-in bitmap font, which needs letter spacing of its own.</summary>
    public bool IsBuiltIn => _file is null;

    /// <summary>Changes whenever the font is loaded again, so that measured text is measured again.</summary>
    public int Version { get; private set; }

    /// <summary>Takes in the labels of newly loaded scenes (also inactive ones) and of the graphics about to be drawn, and reloads the font if any character is new.</summary>
    public void Prepare(IEnumerable<Scene> loadedScenes, IReadOnlyList<Graphic> graphics)
    {
        foreach (var scene in loadedScenes)
        {
            if (!_scannedScenes.Add(scene.Handle)) continue;
            foreach (var sceneObject in scene.AllObjects())
                foreach (var label in sceneObject.GetComponents<TextGraphic>())
                    Require(label.Text);
        }
        foreach (var graphic in graphics)
            if (graphic is TextGraphic label) Require(label.Text);
        if (_stale) Reload();
    }

    void Require(string text) => _stale |= _characters.Add(text);

    void Reload()
    {
        _stale = false;
        if (_file is null) return;
        var codepoints = _characters.Codepoints.ToArray();
        var font = Raylib.LoadFontEx(_file, GlyphSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return;
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Unload();
        Font = font;
        Version++;
    }

    void Unload()
    {
        if (Version > 0) Raylib.UnloadFont(Font);
    }

    public void Dispose() => Unload();
}
