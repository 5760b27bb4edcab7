using System.Numerics;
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
    /// <summary>A picture's textures: as loaded, and the mipmapped copy once one was needed; its alpha, and the spans worth drawing where it was last drawn.</summary>
    sealed class Loaded(string path, Texture2D plain, byte[] alpha)
    {
        public string Path { get; } = path;
        public Texture2D Plain { get; } = plain;
        public Texture2D? Mipmapped { get; set; }
        public byte[] Alpha { get; } = alpha;
        public List<CoverageSpans.Span> Spans { get; } = [];
        public (Vector2 Position, Vector2 Size, byte Threshold)? SpansFor { get; set; }
    }

    const string ResourcesFolder = "resources/";

    /// <summary>
    /// The alphas (of 255) at or below which texels are left undrawn, by how faint the picture is
    /// drawn: a texel of alpha <c>a</c> drawn at opacity <c>o</c> moves a pixel by less than half a step
    /// of 255 when <c>a * o</c> is below 0.5, so leaving it out changes no pixel of the picture.
    /// </summary>
    static readonly byte[] SkippedAlpha = [0, 1, 2, 4, 8, 16];

    /// <summary>The side of the blocks of pixels software GL shades together, and the height of a picture's bands, in pixels.</summary>
    const float ShadedBlock = 4f, SpanBand = 16f;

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

    /// <summary>
    /// The parts of <paramref name="picture"/> worth drawing (<see cref="CoverageSpans"/>) when it is
    /// drawn from <paramref name="texture"/> at <paramref name="opacity"/> over <paramref name="position"/>
    /// and <paramref name="size"/>, in blocks counted from the view's corner; null when the texture is its
    /// mipmapped copy, whose smaller levels sample wider than the spans reach.
    /// </summary>
    public List<CoverageSpans.Span>? SpansOf(string picture, Texture2D texture, float opacity, Vector2 position, Vector2 size)
    {
        if (!_textures.TryGetValue(picture, out var loaded) || loaded is null || loaded.Plain.Id != texture.Id) return null;
        var level = 0;
        while (level + 1 < SkippedAlpha.Length && SkippedAlpha[level + 1] * opacity < 0.5f) level++;
        var key = (position, size, SkippedAlpha[level]);
        if (loaded.SpansFor != key)
        {
            CoverageSpans.Cut(loaded.Alpha, texture.Width, texture.Height, key.Item3, position, size, ShadedBlock, SpanBand, loaded.Spans);
            loaded.SpansFor = key;
        }
        return loaded.Spans;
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
        var (texture, alpha) = TextureAndAlpha(path);
        if (texture.Id == 0)
        {
            log.Write($"UI: the picture \"{picture}\" could not be read; a plain rectangle is drawn instead.", LogLevel.Warning);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Loaded(path, texture, alpha);
    }

    /// <summary>The picture's texture, and its alpha one byte a texel, row by row.</summary>
    static unsafe (Texture2D Texture, byte[] Alpha) TextureAndAlpha(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) return (default, []);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var alpha = new byte[image.Width * image.Height];
            for (var i = 0; i < alpha.Length; i++) alpha[i] = texels[i * 4 + 3];
            return (Raylib.LoadTextureFromImage(image), alpha);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
