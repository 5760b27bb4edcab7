using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Desktop;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window's title; null takes the game's (<see cref="GameIdentity.WindowTitle"/>).</summary>
    public string? Title { get; init; }

    /// <summary>The window's first size in screen units; null opens it as <see cref="Window.WindowPlacement"/> chooses.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Where the window's place, size and full-screen state are kept between runs; null keeps nothing.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>Frames to run before closing; null runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to save the last frame as PNG when the run ends; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The pixel size of screenshots (the view letterboxed into it); null takes the view's size in the window.</summary>
    public (int Width, int Height)? ScreenshotSize { get; init; }

    /// <summary>The frame-rate cap; 0 runs as fast as the machine draws.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Whether each frame waits for the file work in flight as a headless run's does
    /// (<see cref="Hosting.DiskPacedFrames"/>): set while a play is recorded, with a manual clock in the
    /// engine, so that the recording replays headless frame for frame.
    /// </summary>
    public bool DiskPacedFrames { get; init; }

    /// <summary>Whether colliders, the walkable grid and agents' paths are drawn over the world at the start; F3 toggles it.</summary>
    public bool DebugDraw { get; init; }

    /// <summary>
    /// The window options a command line asks for: its size, frame limit, final screenshot and its
    /// size, debug drawing, disk-paced frames while recording, and F12's folder beside the saves in
    /// use; the window's place is kept in <paramref name="game"/>'s per-user settings folder.
    /// </summary>
    public static DesktopHostOptions From(LaunchOptions launch, GameIdentity game)
    {
        var defaults = new DesktopHostOptions();
        return defaults with
        {
            Size = launch.WindowSize,
            SettingsFile = DesktopSettings.DefaultFile(game),
            MaxFrames = launch.Frames,
            ScreenshotPath = launch.ScreenshotFile,
            ScreenshotSize = launch.ScreenshotSize,
            DebugDraw = launch.DebugDraw,
            DiskPacedFrames = launch.FixedFrames,
            ScreenshotFolder = Path.Combine(launch.SaveFolder(game), "screenshots"),
        };
    }

    /// <summary>Where F12 screenshots go; null puts them in "screenshots" in the engine's save folder in use.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>
    /// The line shown for a moment after F12 saved a picture, in the player's language; null or a
    /// missing function shows it in English. The game hands it over: the window layer has no texts.
    /// </summary>
    public Func<string?>? ScreenshotNotice { get; init; }
}
