using Raylib_cs;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// The window's place on the desktop. It opens the window where <see cref="WindowPlacement"/> says
/// (hidden until it is there, so it never shows at another size first), follows the player's moves,
/// resizes and full-screen changes, and keeps them in the desktop settings file once a move or
/// resize has ended and when the window closes.
/// </summary>
sealed class WindowKeeper
{
    /// <summary>How often the window's place is looked at: a move or resize has ended when two looks agree.</summary>
    const int FramesBetweenLooks = 15;

    readonly string? _file;
    readonly DebugLog _log;
    DesktopSettings _current;
    DesktopSettings? _written;
    long _frames;

    WindowKeeper(string? file, DebugLog log, DesktopSettings current, DesktopSettings? written) =>
        (_file, _log, _current, _written) = (file, log, current, written);

    /// <summary>
    /// Opens the window: at <paramref name="requested"/>'s size if given, else as the settings in
    /// <paramref name="settingsFile"/> last left it (full screen too); null keeps no settings.
    /// </summary>
    public static WindowKeeper Open(string title, (int Width, int Height)? requested, string? settingsFile, DebugLog log)
    {
        var kept = settingsFile is null ? null : DesktopSettings.Read(settingsFile, log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.Usual.Width, WindowPlacement.Usual.Height, title);
        var monitors = Monitors();
        var workArea = X11Display.WorkArea() is { } published && published.Intersect(monitors[0]) is { Width: > 0, Height: > 0 } free ? free : monitors[0];
        var place = WindowPlacement.Choose(requested, kept, monitors, workArea);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var fullScreen = requested is null && kept is { FullScreen: true };
        if (fullScreen) Raylib.ToggleBorderlessWindowed();
        // A file that was damaged or not ours is written anew at the first look.
        return new WindowKeeper(settingsFile, log, new DesktopSettings(place.X, place.Y, place.Width, place.Height, fullScreen), kept);
    }

    /// <summary>Every monitor, the one the window opened on first; one of the usual size where none is reported.</summary>
    static List<ScreenRect> Monitors()
    {
        var current = Raylib.GetCurrentMonitor();
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            var monitor = new ScreenRect((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (monitor.Width <= 0 || monitor.Height <= 0) continue;
            if (i == current) monitors.Insert(0, monitor);
            else monitors.Add(monitor);
        }
        if (monitors.Count == 0) monitors.Add(new ScreenRect(0, 0, WindowPlacement.Usual.Width, WindowPlacement.Usual.Height + WindowPlacement.TitleBar));
        return monitors;
    }

    /// <summary>Full screen (borderless, over the whole monitor) or back to the window as it was.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Once a frame: every few frames looks at the window, and writes its place once it has stopped changing.</summary>
    public void Follow()
    {
        if (++_frames % FramesBetweenLooks != 0 || Raylib.IsWindowMinimized()) return;
        var seen = Look();
        if (seen == _current)
        {
            if (seen != _written) Keep();
            return;
        }
        _current = seen;
    }

    /// <summary>Writes the window's place now unless the file already holds it; call before the window closes.</summary>
    public void KeepNow()
    {
        if (!Raylib.IsWindowMinimized()) _current = Look();
        if (_current != _written) Keep();
    }

    void Keep()
    {
        // A place that could not be written is not tried again at every look: its warning said so once.
        if (_file is not null) _current.Write(_file, _log);
        _written = _current;
    }

    /// <summary>The window's place now; in full screen, the place it goes back to, which is what the next run opens at.</summary>
    DesktopSettings Look()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return _current with { FullScreen = true };
        var corner = Raylib.GetWindowPosition();
        return new DesktopSettings((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), FullScreen: false);
    }
}
