using Raylib_cs;
using Roomstep.Engine.Content;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// The images' pictures as textures, loaded once from PNG files under the content folder. A
/// picture that is missing, unreadable, or named by a path that would leave the content folder is
/// logged once and drawn as a plain rectangle.
/// </summary>
sealed class PictureLibrary(DebugLog log, string contentDirectory) : IDisposable
{
    readonly string _root = Path.GetFullPath(contentDirectory);
    readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? this[string picture]
    {
        get
        {
            if (_textures.TryGetValue(picture, out var known)) return known;
            var texture = Load(picture);
            _textures[picture] = texture;
            return texture;
        }
    }

    Texture2D? Load(string picture)
    {
        if (ContentFolder.PathProblem(picture) is { } problem)
        {
            log.Write($"UI: {problem}; the picture is not drawn.");
            return null;
        }
        var path = Path.Combine(_root, picture);
        if (!File.Exists(path))
        {
            log.Write($"UI: the picture \"{picture}\" was not found at {path}; a plain rectangle is drawn instead.");
            return null;
        }
        var image = Raylib.LoadImage(path);
        var texture = default(Texture2D);
        try
        {
            // The smaller levels are made here rather than by the GPU: on a software GL the first
            // mipmap generation compiles a shader, which held the first frame with a picture for about 0.1 s.
            if (image.Width > 0) Raylib.ImageMipmaps(ref image);
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (texture.Id == 0)
        {
            log.Write($"UI: the picture \"{picture}\" could not be read; a plain rectangle is drawn instead.");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        _textures.Clear();
    }
}
