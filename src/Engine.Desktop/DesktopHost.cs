using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Desktop.Audio;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Time;

namespace Roomstep.Engine.Desktop;

/// <summary>
/// Runs the engine's loop in a desktop window: each frame reads input, steps the engine, follows
/// its sound, and draws its world and UI into a portrait view letterboxed into the window.
/// F11 toggles full screen, F12 saves a screenshot into the per-user data folder.
/// </summary>
public sealed class DesktopHost : IScreenCapture, IDisposable
{
    readonly GameEngine _engine;
    readonly DesktopHostOptions _options;
    readonly ViewTarget _view;
    readonly WorldRenderer _world;
    readonly DesktopAudio _audio;
    readonly List<string> _screenshots = [];
    bool _disposed;

    DesktopHost(GameEngine engine, DesktopHostOptions options)
    {
        _engine = engine;
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        _view = new ViewTarget();
        _world = new WorldRenderer();
        _audio = new DesktopAudio(engine.Log);
        engine.ScreenCapture = this;
    }

    /// <summary>
    /// Opens the window. With no display it fails with <see cref="InvalidOperationException"/> whose
    /// message is one line pointing to --headless; opening it anyway would crash the process.
    /// </summary>
    public static DesktopHost Open(GameEngine engine, DesktopHostOptions? options = null)
    {
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        return new DesktopHost(engine, options ?? new DesktopHostOptions());
    }

    /// <summary>
    /// Opens the window, runs until it is closed or <see cref="DesktopHostOptions.MaxFrames"/> have
    /// run, saves the screenshot asked for, and closes. Returns the process exit code: 0, or 1 with
    /// one line on standard error when no window can be opened.
    /// </summary>
    public static int Run(GameEngine engine, DesktopHostOptions? options = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var host = new DesktopHost(engine, options ?? new DesktopHostOptions());
        host.RunToEnd();
        return 0;
    }

    /// <summary>How long the last frame spent in the engine and in drawing.</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True once the window's close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window is closed or the frame limit is reached, then saves the final screenshot if one was asked for.</summary>
    public void RunToEnd()
    {
        while (!CloseRequested && (_options.MaxFrames is not { } limit || FrameCount < limit)) RunFrame();
        if (_options.ScreenshotPath is { } path) SaveScreenshot(path);
    }

    /// <summary>One frame: window keys, the engine's step, sound, drawing, then screenshots asked for during the frame.</summary>
    public void RunFrame()
    {
        HandleWindowKeys();
        var start = Stopwatch.GetTimestamp();
        _engine.Step();
        var stepped = Stopwatch.GetTimestamp();
        _audio.Sync(_engine.Audio);
        Draw();
        LastFrame = new FrameTimings(Stopwatch.GetElapsedTime(start, stepped), Stopwatch.GetElapsedTime(stepped));
        FrameCount++;
        _inFrame = false;
        foreach (var path in _screenshots) WriteScreenshot(path);
        _screenshots.Clear();
    }

    bool _inFrame;

    /// <inheritdoc/>
    public void SaveScreenshot(string path)
    {
        if (_inFrame) _screenshots.Add(path);
        else WriteScreenshot(path);
    }

    void WriteScreenshot(string path)
    {
        _view.SavePng(path);
        _engine.Log.Write($"Screenshot saved: {Path.GetFullPath(path)}");
    }

    void HandleWindowKeys()
    {
        _inFrame = true;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
            _screenshots.Add(Path.Combine(_options.ScreenshotFolder, $"roomstep-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    void Draw()
    {
        var quality = QualityProfile.ForLevel(_engine.Quality.Level);
        if (quality.RenderScale < 1f)
        {
            var world = _view.WorldTarget(quality.RenderScale);
            Raylib.BeginTextureMode(world);
            _world.Draw(_engine, world.Texture.Width, world.Texture.Height, quality);
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(_view.View);
            ViewTarget.Stretch(world);
        }
        else
        {
            Raylib.BeginTextureMode(_view.View);
            _world.Draw(_engine, ViewTarget.Width, ViewTarget.Height, quality);
        }
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _view.Present(WindowLetterbox);
        Raylib.EndDrawing();
    }

    /// <summary>The view's place in the window as it is now.</summary>
    Letterbox WindowLetterbox => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), ViewTarget.Size);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_engine.ScreenCapture == this) _engine.ScreenCapture = null;
        _audio.Dispose();
        _world.Dispose();
        _view.Dispose();
        Raylib.CloseWindow();
    }
}
