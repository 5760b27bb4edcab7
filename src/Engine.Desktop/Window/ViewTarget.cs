using System.Numerics;
using Raylib_cs;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// The fixed-size picture the game draws into (1080 by 1920, portrait), scaled into the window
/// with bars where the window's shape differs; and the smaller target the world is drawn into when
/// the quality level lowers its resolution.
/// </summary>
sealed class ViewTarget : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    RenderTexture2D _world;
    float _worldScale = 1f;

    public ViewTarget()
    {
        View = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(View.Texture, TextureFilter.Bilinear);
    }

    public RenderTexture2D View { get; }

    public static Vector2 Size => new(Width, Height);

    /// <summary>A target of <paramref name="scale"/> times the view's size for the world, made again when the scale changes.</summary>
    public RenderTexture2D WorldTarget(float scale)
    {
        if (_world.Id != 0 && _worldScale == scale) return _world;
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        _world = Raylib.LoadRenderTexture((int)(Width * scale), (int)(Height * scale));
        // Nearest pixels: a lowered resolution is meant to show, and it is the cheapest stretch for software GL.
        Raylib.SetTextureFilter(_world.Texture, TextureFilter.Point);
        _worldScale = scale;
        return _world;
    }

    /// <summary>Draws a lower-resolution world target over the whole view (call inside the view's texture mode).</summary>
    public static void Stretch(RenderTexture2D source)
    {
        var texture = source.Texture;
        Opaque(() => Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Raylib_cs.Color.White));
    }

    /// <summary>Draws the view into the window's letterbox (call between BeginDrawing and EndDrawing).</summary>
    public void Present(Letterbox letterbox) =>
        Opaque(() => Raylib.DrawTexturePro(View.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(letterbox.Offset, letterbox.Size), Vector2.Zero, 0f, Raylib_cs.Color.White));

    /// <summary>Draws a full picture over what is there without blending: nothing shows through it, and software GL copies faster so.</summary>
    static void Opaque(Action draw)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes the view as it was last drawn to a PNG file, creating its folder.</summary>
    public void SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(View.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        Raylib.UnloadRenderTexture(View);
    }
}
