using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Desktop.Ui;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Draws the engine's view (the world, then the UI over it) straight into a region of the current
/// target at that region's own pixel size: the window's letterbox, or a picture for a screenshot.
/// Nothing is drawn into a fixed-size picture first, so a small window costs only its own pixels
/// and text is laid out and rasterised at the size it is shown.
/// </summary>
/// <remarks>
/// The world renderer (its shaders take a good part of the window's start) is made on the first frame
/// whose world has something in it, which a covering screen such as the loading overlay may hide;
/// until then an empty world is the lighting's background colour.
/// </remarks>
sealed class ViewPainter(UiRenderer ui) : IDisposable
{
    readonly DebugDrawing _debugDrawing = new();
    WorldRenderer? _world;

    /// <summary>Whether colliders, the walkable grid and agents' paths are drawn over the world.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>The most pixels the world is drawn at, per side: twice the reference resolution. A larger view draws the world smaller and stretches it.</summary>
    public static Vector2 MaxWorldPixels(GameEngine engine) => engine.Ui.ReferenceResolution * 2f;

    RenderTexture2D _lowResolution;
    bool _worldDrawn;

    /// <summary>
    /// Draws one whole frame into <paramref name="into"/> (null: the window, between Raylib's begin and
    /// end of drawing): black bars, and the view in <paramref name="region"/>, given in the target's
    /// drawing units. <paramref name="pixelsPerUnit"/> is the target's pixels per drawing unit (above 1
    /// on a high-DPI window) and <paramref name="targetPixels"/> its whole size in pixels. The bars beside
    /// the view take the screen's own background colour, so a wide window looks like more of the scene;
    /// <paramref name="overView"/> draws over everything, outside the view's clip (window notices).
    /// </summary>
    public void Paint(GameEngine engine, Rectangle region, float pixelsPerUnit, Vector2 targetPixels, RenderTexture2D? into = null, Action? overView = null)
    {
        var graphics = engine.Graphics;
        if (_world is null && (graphics.Renderers.Count > 0 || graphics.ParticleEffects.Count > 0)) _world = new WorldRenderer();
        var quality = QualityProfile.ForLevel(engine.Quality.Level);
        var pixels = new Rectangle(region.X * pixelsPerUnit, region.Y * pixelsPerUnit, region.Width * pixelsPerUnit, region.Height * pixelsPerUnit);
        var most = MaxWorldPixels(engine);
        var worldScale = MathF.Min(most.X / pixels.Width, most.Y / pixels.Height);
        // A lowered resolution draws the world into a smaller picture of its own first, before the frame's target is begun.
        // A screen whose background covers the whole view hides the world: it is not drawn at all.
        var backdrop = UiRenderer.Backdrop(engine);
        _worldDrawn = backdrop is null;
        var lowResolution = worldScale < 1f && backdrop is null ? DrawLowResolutionWorld(engine, pixels, worldScale, quality) : (RenderTexture2D?)null;

        if (into is { } target) Raylib.BeginTextureMode(target);
        else Raylib.BeginDrawing();
        Raylib.ClearBackground((backdrop?.Color ?? graphics.Lighting.BackgroundColor).WithAlpha(1f).ToRaylib());
        Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)MathF.Ceiling(region.Width), (int)MathF.Ceiling(region.Height));
        if (backdrop is { } cover) Raylib.ClearBackground(cover.Color.ToRaylib());
        else if (lowResolution is { } low)
        {
            // Stretched over the region in place of drawing the world there.
            var texture = low.Texture;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), region, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            // The world's 3D pass draws through a viewport on the region; GL counts its rows from the bottom.
            Rlgl.Viewport((int)pixels.X, (int)(targetPixels.Y - pixels.Y - pixels.Height), (int)pixels.Width, (int)pixels.Height);
            DrawWorld(engine, (int)pixels.Width, (int)pixels.Height, quality);
            Rlgl.Viewport(0, 0, (int)targetPixels.X, (int)targetPixels.Y);
        }
        if (DebugDraw && backdrop is null)
        {
            Rlgl.Viewport((int)pixels.X, (int)(targetPixels.Y - pixels.Y - pixels.Height), (int)pixels.Width, (int)pixels.Height);
            _debugDrawing.Draw(engine, (int)pixels.Width, (int)pixels.Height);
            Rlgl.Viewport(0, 0, (int)targetPixels.X, (int)targetPixels.Y);
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(region.X, region.Y, 0f);
        ui.Draw(engine, region.Width / engine.Ui.CanvasSize.X, pixelsPerUnit, backdrop is { } covered ? covered.Index + 1 : 0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        overView?.Invoke();
        if (into is not null) Raylib.EndTextureMode();
        else Raylib.EndDrawing();
    }

    RenderTexture2D DrawLowResolutionWorld(GameEngine engine, Rectangle pixels, float scale, QualityProfile quality)
    {
        var width = Math.Max(1, (int)(pixels.Width * scale));
        var height = Math.Max(1, (int)(pixels.Height * scale));
        if (_lowResolution.Id == 0 || _lowResolution.Texture.Width != width || _lowResolution.Texture.Height != height)
        {
            if (_lowResolution.Id != 0) Raylib.UnloadRenderTexture(_lowResolution);
            _lowResolution = Raylib.LoadRenderTexture(width, height);
            // Nearest pixels: a lowered resolution is meant to show, and it is the cheapest stretch for software GL.
            Raylib.SetTextureFilter(_lowResolution.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_lowResolution);
        DrawWorld(engine, width, height, quality);
        Raylib.EndTextureMode();
        return _lowResolution;
    }

    void DrawWorld(GameEngine engine, int width, int height, QualityProfile quality)
    {
        if (_world is { } world) world.Draw(engine, width, height, quality);
        else Raylib.ClearBackground(engine.Graphics.Lighting.BackgroundColor.ToRaylib());
    }

    /// <summary>
    /// Paints the view into a new picture of <paramref name="size"/> pixels (the view letterboxed into
    /// it when their shapes differ) and writes it to a PNG file, creating its folder.
    /// </summary>
    public void SavePng(GameEngine engine, string path, (int Width, int Height) size)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        var target = Raylib.LoadRenderTexture(size.Width, size.Height);
        try
        {
            var pixels = new Vector2(size.Width, size.Height);
            var place = Letterbox.Fit(pixels, engine.Ui.ViewSize);
            Paint(engine, new Rectangle(place.Offset, place.Size), 1f, pixels, target);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                // Blending leaves the picture's alpha below 1 wherever something translucent was drawn;
                // the window shows only the colours, so the file keeps only those: opaque, as seen.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to {path}.");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>How many divided meshes the world renderer keeps now.</summary>
    public int DividedMeshes => _world?.DividedMeshes ?? 0;

    /// <summary>Lets go of what the world renderer holds for meshes the last frame painted did not draw (see <see cref="WorldRenderer.ReleaseUnused"/>).</summary>
    public void ReleaseUnused() => _world?.ReleaseUnused(_worldDrawn);

    public void Dispose()
    {
        _world?.Dispose();
        if (_lowResolution.Id != 0) Raylib.UnloadRenderTexture(_lowResolution);
    }
}
