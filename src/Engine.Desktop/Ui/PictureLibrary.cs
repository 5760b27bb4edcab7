using Raylib_cs;
using Roomstep.Engine.Content;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// The images' pictures as textures, loaded once from PNG files under the content folder. A
/// picture that is missing, unreadable, or named by a path that would leave the content folder is
/// logged once and drawn as a plain rectangle. While the folder is watched, a picture reloaded there
/// (and one that could not be loaded) is read from its file again the next time it is drawn.
/// </summary>
/// <remarks>
/// A picture is drawn from a texture without mipmaps while it is shown at half its size or more,
/// where bilinear sampling still reads every texel; software GL works out a mipmap level for every
/// pixel, which made a large glow behind the title cost a quarter of a core. Shown smaller than that,
/// it is drawn from a mipmapped copy, made the first time, so it does not shimmer.
/// </remarks>
sealed class PictureLibrary(DebugLog log, string contentDirectory) : IDisposable
{
    /// <summary>A picture's textures: as loaded, and the mipmapped copy once one was needed.</summary>
    sealed class Loaded(string path, Texture2D plain)
    {
        public string Path { get; } = path;
        public Texture2D Plain { get; } = plain;
        public Texture2D? Mipmapped { get; set; }
    }

    const string ResourcesFolder = "resources/";

    readonly string _root = Path.GetFullPath(contentDirectory);
    readonly Dictionary<string, Loaded?> _textures = new(StringComparer.Ordinal);

    /// <summary>The texture to draw <paramref name="picture"/> from at <paramref name="width"/> by <paramref name="height"/> pixels, or null when it cannot be drawn.</summary>
    public Texture2D? For(string picture, float width, float height)
    {
        if (!_textures.TryGetValue(picture, out var loaded)) _textures[picture] = loaded = Load(picture);
        if (loaded is null) return null;
        var plain = loaded.Plain;
        if (width * 2f >= plain.Width && height * 2f >= plain.Height) return plain;
        return loaded.Mipmapped ??= Mipmapped(loaded.Path) ?? plain;
    }

    static Texture2D? Mipmapped(string path)
    {
        var image = Raylib.LoadImage(path);
        Texture2D texture;
        try
        {
            // The smaller levels are made here rather than by the GPU: on software GL the first mipmap
            // generation compiles a shader, which held the frame that first showed a small picture for about 0.1 s.
            if (image.Width > 0) Raylib.ImageMipmaps(ref image);
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    Loaded? Load(string picture)
    {
        if (ContentFolder.PathProblem(picture) is { } problem)
        {
            log.Write($"UI: {problem}; the picture is not drawn.", LogLevel.Warning);
            return null;
        }
        var path = Path.Combine(_root, picture);
        if (!File.Exists(path))
        {
            log.Write($"UI: the picture \"{picture}\" was not found at {path}; a plain rectangle is drawn instead.", LogLevel.Warning);
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            log.Write($"UI: the picture \"{picture}\" could not be read; a plain rectangle is drawn instead.", LogLevel.Warning);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Loaded(path, texture);
    }

    /// <summary>
    /// Lets go of the pictures among the reloaded <paramref name="resources"/> (resource paths, as
    /// "ui/glow" for "resources/ui/glow.png") and of those that could not be loaded, which a change
    /// may have put right.
    /// </summary>
    public void Forget(IReadOnlySet<string> resources)
    {
        foreach (var (picture, loaded) in _textures.ToList())
        {
            if (loaded is not null && !resources.Contains(ResourcePath(picture))) continue;
            Unload(loaded);
            _textures.Remove(picture);
        }
    }

    static string ResourcePath(string picture) =>
        Path.ChangeExtension(picture.StartsWith(ResourcesFolder, StringComparison.Ordinal) ? picture[ResourcesFolder.Length..] : picture, null);

    static void Unload(Loaded? loaded)
    {
        if (loaded is null) return;
        Raylib.UnloadTexture(loaded.Plain);
        // A picture whose mipmapped copy could not be made keeps its plain texture in that place too.
        if (loaded.Mipmapped is { } mipmapped && mipmapped.Id != loaded.Plain.Id) Raylib.UnloadTexture(mipmapped);
    }

    public void Dispose()
    {
        foreach (var loaded in _textures.Values) Unload(loaded);
        _textures.Clear();
    }
}
