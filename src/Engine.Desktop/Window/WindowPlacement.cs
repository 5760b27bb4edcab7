namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Where and how large the window opens: the size asked for on the command line; else the place
/// kept from the last run while it still lies on a monitor, or its size, centred, while that fits
/// the monitor; else 1080x1920 where the work area holds it (a tall portrait screen); else the
/// largest 9:16 size the work area holds, at most 540x960 and never below the smallest window.
/// Anything not kept is centred in the work area, with room above it for a title bar.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The view's own size: pixel for pixel, where a screen is tall enough.</summary>
    public static readonly (int Width, int Height) Full = (1080, 1920);

    /// <summary>The largest size a screen shorter than <see cref="Full"/> opens at.</summary>
    public static readonly (int Width, int Height) Usual = (540, 960);

    /// <summary>Room kept above the window for the title bar the window manager adds outside it.</summary>
    public const int TitleBar = 40;

    /// <param name="monitors">Every monitor; the first is the one a new window opens on.</param>
    /// <param name="workArea">The part of the first monitor that panels and docks leave free.</param>
    public static ScreenRect Choose((int Width, int Height)? requested, DesktopSettings? kept, IReadOnlyList<ScreenRect> monitors, ScreenRect workArea)
    {
        if (requested is { } asked) return Centre(AtLeastSmallest(asked), workArea);
        if (kept is { } last)
        {
            var place = new ScreenRect(last.X, last.Y, last.Width, last.Height);
            if (monitors.Any(monitor => monitor.Contains(place))) return place;
            if (monitors.Count > 0 && last.Width <= monitors[0].Width && last.Height <= monitors[0].Height) return Centre(AtLeastSmallest((last.Width, last.Height)), workArea);
        }
        var (width, height) = (workArea.Width, workArea.Height - TitleBar);
        if (Full.Width <= width && Full.Height <= height) return Centre(Full, workArea);
        // Whole steps of 9 by 16 keep the shape exact.
        var steps = Math.Min(Math.Min(width / 9, height / 16), Usual.Width / 9);
        return Centre(AtLeastSmallest((steps * 9, steps * 16)), workArea);
    }

    static (int Width, int Height) AtLeastSmallest((int Width, int Height) size) =>
        (Math.Max(size.Width, DesktopHost.MinimumWindow.Width), Math.Max(size.Height, DesktopHost.MinimumWindow.Height));

    /// <summary>Centred in the work area below the title bar's room; a window larger than the area starts at its top-left corner.</summary>
    static ScreenRect Centre((int Width, int Height) size, ScreenRect area) =>
        new(area.X + Math.Max(0, (area.Width - size.Width) / 2),
            area.Y + Math.Min(TitleBar, Math.Max(0, area.Height - size.Height)) + Math.Max(0, (area.Height - TitleBar - size.Height) / 2),
            size.Width, size.Height);
}
