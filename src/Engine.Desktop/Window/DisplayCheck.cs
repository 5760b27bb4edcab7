namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened. Opening one with no display server crashes the native
/// window library outright, beyond what .NET can catch, so the host asks first: a display must be
/// named and must answer. The window library speaks X11 only, so under Wayland it needs XWayland.
/// </summary>
public static class DisplayCheck
{
    const string Remedy = "run with --headless, or start a display (for example xvfb-run).";

    /// <summary>
    /// The one-line reason no window can be opened, or null when a display is there.
    /// <paramref name="environment"/> reads environment variables and <paramref name="displayAnswers"/>
    /// tries to open the X display they name; both default to the real ones.
    /// </summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<bool>? displayAnswers = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return $"No display found (neither DISPLAY nor WAYLAND_DISPLAY is set): {Remedy}";
        if ((displayAnswers ?? X11Display.CanOpen)()) return null;
        return string.IsNullOrEmpty(display)
            ? $"No X display found (DISPLAY is not set; the window needs X11, which Wayland offers through XWayland): {Remedy}"
            : $"The display \"{display}\" could not be opened (no X server answers there, or it refused the connection): {Remedy}";
    }
}
