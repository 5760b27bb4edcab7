namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened. Opening one with no display server crashes the native
/// window library outright, beyond what .NET can catch, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one-line reason no window can be opened, or null when a display is there.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set): run with --headless, or start a display (for example xvfb-run).";
    }
}
