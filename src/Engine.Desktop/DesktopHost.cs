using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Desktop.Audio;
using Roomstep.Engine.Desktop.Rendering;
using Roomstep.Engine.Desktop.Text;
using Roomstep.Engine.Desktop.Ui;
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scripting;

namespace Roomstep.Engine.Desktop;

/// <summary>
/// Runs the engine's loop in a desktop window. Each frame it feeds the window's input to the
/// engine, steps it, follows its sound, and draws its world and UI straight into a 9:16 portrait
/// view letterboxed into the window, at the window's own pixel size. F11 or Alt+Enter toggles full
/// screen, F12 saves a screenshot, F3 toggles debug drawing of colliders, the walkable grid and
/// agents' paths. The window opens where it was left (see <see cref="WindowKeeper"/>).
/// <para>Give the engine a <see cref="Time.RealClock"/> for play (the manual clock makes every
/// frame 1/60 s long, as tests want), and set its content folder before opening the window: the
/// font's characters and the pictures are read from there.</para>
/// </summary>
public sealed class DesktopHost : IScriptHost, IDisposable
{
    readonly GameEngine _engine;
    readonly DesktopHostOptions _options;
    readonly ViewPainter _painter;
    readonly FontLibrary _fonts;
    readonly PictureLibrary _pictures;
    readonly UiRenderer _ui;
    DesktopAudio? _audio;
    readonly DesktopInput _input = new();
    readonly WindowKeeper _window;
    readonly List<string> _pendingScreenshots = [];
    readonly ScreenshotNotice _notice;
    readonly string _screenshotFolder;
    // Made once, so that no frame allocates a delegate for it.
    readonly Action _drawNotice;
    bool _disposed;
    int _framesToRelease;

    /// <summary>
    /// Frames from a change of the active scene to the end of the one after which what the room left
    /// behind goes: not the frame the new room wakes in, which is long already, but the next, still
    /// under the loading overlay.
    /// </summary>
    const int ReleaseDelay = 2;
    DateTime _frameStartUtc;
    // The window opened before the engine was made (OpenWindowFirst), for the next host to take.
    static WindowKeeper? OpenedFirst;

    /// <summary>The smallest window: below it the smallest texts of a 9:16 view break apart.</summary>
    public static readonly (int Width, int Height) MinimumWindow = (270, 480);

    /// <summary>
    /// Opens the window before the engine is made, with the size and place <paramref name="options"/>
    /// give: while this thread waits for the window system, the runtime compiles the engine's set-up
    /// on other cores from the start-up profile. The next host made takes this window. Does nothing
    /// without a display: <see cref="Run"/> then says why.
    /// </summary>
    public static void OpenWindowFirst(DesktopHostOptions options, string title, DebugLog log)
    {
        if (OpenedFirst is not null || DisplayCheck.Problem() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        OpenedFirst = WindowKeeper.Open(options.Title ?? title, options.Size, options.SettingsFile, log);
    }

    DesktopHost(GameEngine engine, DesktopHostOptions options)
    {
        _engine = engine;
        _options = options;
        // Started first: the font search runs while the window opens (or the host is set up, in a window opened first).
        _fonts = new FontLibrary(engine.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _window = OpenedFirst ?? WindowKeeper.Open(options.Title ?? engine.Identity.WindowTitle, options.Size, options.SettingsFile, engine.Log);
        OpenedFirst = null;
        X11Display.LetGoOfCheck();
        Raylib.SetWindowMinSize(MinimumWindow.Width, MinimumWindow.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        _pictures = new PictureLibrary(engine.Log, engine.Content.RootDirectory);
        engine.Content.Reloaded += _pictures.Forget;
        _ui = new UiRenderer(_fonts, _pictures);
        _painter = new ViewPainter(_ui) { DebugDraw = options.DebugDraw };
        engine.Scenes.ActiveSceneChanged += _ui.PrepareTexts;
        _screenshotFolder = options.ScreenshotFolder ?? Path.Combine(engine.SaveStore.Folder, "screenshots");
        _notice = new ScreenshotNotice(_fonts, options.ScreenshotNotice, _screenshotFolder);
        _drawNotice = DrawNotice;
        engine.Device.OpensUrlsWithSystem = true;
        engine.Ui.TextMetrics = new FontTextMetrics(_fonts, engine.Ui, () => PixelsPerUnit);
        engine.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        UpdateViewSize();
    }

    void OnActiveSceneChanged(Scenes.Scene? _) => _framesToRelease = ReleaseDelay;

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
    /// Opens the window and runs until it is closed, the script quits or ends, or
    /// <see cref="DesktopHostOptions.MaxFrames"/> have run, or SIGTERM or SIGINT asks it to close; then
    /// saves the screenshot asked for, waits for the saves in flight (<see cref="HostExit"/>) and closes.
    /// Returns the exit code: 0; the game's <see cref="GameEngine.FailureExitCode"/> when it failed for
    /// good (the window shows its failure until closed); <see cref="ScriptedLoop.ScriptFailedExitCode"/>
    /// when the script could not go on; 1 when the screenshot could not be written, or, with one line
    /// on standard error, when no window can be opened.
    /// </summary>
    public static int Run(GameEngine engine, DesktopHostOptions? options = null, IReadOnlyList<ScriptCommand>? script = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var host = new DesktopHost(engine, options ?? new DesktopHostOptions());
        return host.RunToEnd(script);
    }

    /// <summary>How long the last frame spent in the engine and in drawing.</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>How many divided meshes (light cells on boxes and planes) the world renderer keeps now.</summary>
    internal int DividedMeshes => _painter.DividedMeshes;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True once the window's close button was pressed.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs frames as <see cref="Run"/> describes and returns its exit code.</summary>
    public int RunToEnd(IReadOnlyList<ScriptCommand>? script = null)
    {
        using var exit = HostExit.Watch(_engine);
        var exitCode = ScriptedLoop.Run(_engine, script, this,
            () => !CloseRequested && (_options.MaxFrames is not { } limit || FrameCount < limit), RunFrame);
        if (_options.ScreenshotPath is { } path && !TryScreenshot(path)) exitCode = Math.Max(exitCode, 1);
        exit.FinishSaves(_engine.Step);
        return exitCode;
    }

    /// <summary>
    /// How long a frame waits, before it steps, for file work still running (a save, a read): work the
    /// disk finishes at once then resumes in this frame rather than the next.
    /// </summary>
    static readonly TimeSpan FileWorkWait = TimeSpan.FromMilliseconds(4);

    /// <summary>A frame whose step took less than this has time to prepare texts ahead of showing them.</summary>
    static readonly TimeSpan QuietStep = TimeSpan.FromMilliseconds(4);

    /// <summary>One frame: a short wait for file work, window keys and input, the engine's step, sound, drawing, then any screenshot taken with F12.</summary>
    public void RunFrame()
    {
        // A recorded play waits for all file work, as the headless replay will; otherwise only briefly.
        if (_options.DiskPacedFrames) DiskPacedFrames.BeforeFrame(_engine);
        else BetweenFrames.WaitForFileWork(_engine, FileWorkWait);
        _frameStartUtc = DateTime.UtcNow;
        UpdateViewSize();
        _input.Feed(_engine.Input, WindowLetterbox);
        HandleWindowKeys();
        _window.Follow();
        var start = Stopwatch.GetTimestamp();
        _engine.Step();
        var stepped = Stopwatch.GetTimestamp();
        // The sound device opens once the first frame is shown, so that its start never delays it.
        if (FrameCount > 0) (_audio ??= new DesktopAudio(_engine.Log)).Sync(_engine.Audio);
        // So is the icon: reading its pictures and handing them to the window system is no work for the first frame.
        if (FrameCount == 1) WindowIcon.Set(_engine.Content.RootDirectory, _engine.Identity.Name, _engine.Log);
        Draw();
        // A room left or entered: what it left behind goes once this frame is drawn.
        if (_framesToRelease > 0 && --_framesToRelease == 0)
        {
            _painter.ReleaseUnused();
            MemoryTrim.Run();
        }
        // Texts are prepared ahead only after a short step, so that preparing never lengthens a frame that is long already.
        else if (Stopwatch.GetElapsedTime(start, stepped) < QuietStep) _ui.PrepareAhead();
        LastFrame = new FrameTimings(Stopwatch.GetElapsedTime(start, stepped), Stopwatch.GetElapsedTime(stepped));
        FrameCount++;
        if (_pendingScreenshots.Count > 0)
        {
            RaylibScreenshots.RemoveTakenSince(_frameStartUtc);
            if (_pendingScreenshots.Aggregate(false, (saved, path) => TryScreenshot(path) | saved)) _notice.Show(_engine.Time.UnscaledTime);
        }
        _pendingScreenshots.Clear();
    }

    /// <summary>
    /// Draws the view as the engine has it now into a PNG file (folders on the way are made) and logs
    /// where: at <see cref="DesktopHostOptions.ScreenshotSize"/>, or else the view's size in the window.
    /// </summary>
    public void Screenshot(string file)
    {
        var view = WindowLetterbox.Size * PixelsPerUnit;
        _painter.SavePng(_engine, file, _options.ScreenshotSize ?? ((int)MathF.Round(view.X), (int)MathF.Round(view.Y)));
        _engine.Log.Write($"Screenshot saved: {Path.GetFullPath(file)}", LogLevel.Notice);
    }

    /// <summary>A screenshot the player or the command line asked for: a failure to write it is logged, not thrown.</summary>
    bool TryScreenshot(string file)
    {
        try
        {
            Screenshot(file);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _engine.Log.Write($"Screenshot not saved: {error.Message}", LogLevel.Warning);
            return false;
        }
    }

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _painter.DebugDraw = !_painter.DebugDraw;
        // Indexed, and the time stamp made only for a press of F12: a frame without one allocates nothing here.
        var keys = _input.PressedKeys;
        string? stamp = null;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Input.Key.F11 || (keys[i] == Input.Key.Enter && DesktopInput.AltHeld)) WindowKeeper.ToggleFullScreen();
            if (keys[i] != Input.Key.F12) continue;
            stamp ??= DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
            // Several presses within one frame each get a file of their own.
            _pendingScreenshots.Add(Path.Combine(_screenshotFolder, $"{_engine.Identity.Name}-{stamp}{(_pendingScreenshots.Count == 0 ? "" : $"-{_pendingScreenshots.Count}")}.png"));
        }
    }

    /// <summary>
    /// Tells the UI and device models the view's size in window pixels, which is where the pointer is
    /// measured, and where the view starts in the window, which is where script taps are measured.
    /// </summary>
    void UpdateViewSize()
    {
        var letterbox = WindowLetterbox;
        _engine.Ui.ViewOrigin = letterbox.Offset;
        var size = letterbox.Size;
        var (width, height) = ((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        if (width >= 1 && height >= 1) _engine.Ui.SetViewSize(width, height);
    }

    void Draw()
    {
        var letterbox = WindowLetterbox;
        _painter.Paint(_engine, new Rectangle(letterbox.Offset, letterbox.Size), PixelsPerUnit, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
            overView: _drawNotice);
    }

    void DrawNotice() => _notice.Draw(_engine.Time.UnscaledTime, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), PixelsPerUnit);

    /// <summary>The window's pixels per screen unit: above 1 on a high-DPI display.</summary>
    static float PixelsPerUnit => Raylib.GetScreenWidth() > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth()) : 1f;

    /// <summary>The view's place in the window as it is now.</summary>
    Letterbox WindowLetterbox => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _engine.Ui.ReferenceResolution);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _engine.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        _window.KeepNow();
        _audio?.Dispose();
        _input.Dispose();
        _painter.Dispose();
        _engine.Scenes.ActiveSceneChanged -= _ui.PrepareTexts;
        _ui.Dispose();
        _engine.Content.Reloaded -= _pictures.Forget;
        _pictures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
