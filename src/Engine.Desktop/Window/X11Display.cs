using System.Runtime.InteropServices;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Asks Xlib, which the window library uses too, whether the display in DISPLAY accepts a connection,
/// and what part of the desktop the window manager leaves free of panels and docks.
/// </summary>
static partial class X11Display
{
    const string Xlib = "libX11.so.6";
    const nint Cardinal = 6;
    const int Success = 0;

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    // The connection that found the display answering, kept until the window is open (see CanOpen).
    static nint Checked;

    /// <summary>
    /// True when a connection to the display opens; false also when Xlib is not installed, as the
    /// window library then cannot open one either. The connection is kept until <see cref="LetGoOfCheck"/>:
    /// an X server whose last client leaves resets itself, and the next connection (the input's, the
    /// window's) waits for the reset, 15-20 ms of every start on a display the game has to itself, as
    /// under xvfb-run.
    /// </summary>
    public static bool CanOpen()
    {
        try
        {
            if (Checked != 0) return true;
            Checked = XOpenDisplay(0);
            return Checked != 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Closes the connection <see cref="CanOpen"/> kept, once the window has its own.</summary>
    public static void LetGoOfCheck()
    {
        if (Checked == 0) return;
        XCloseDisplay(Checked);
        Checked = 0;
    }

    /// <summary>
    /// The first desktop's work area as the window manager publishes it (_NET_WORKAREA), or null
    /// without a window manager that does, without Xlib, or on another system.
    /// </summary>
    public static ScreenRect? WorkArea()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
                if (atom == 0) return null;
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, out _, out var format, out var items, out _, out var data) != Success
                    || data == 0) return null;
                try
                {
                    // Format 32 comes as C longs, one native word each.
                    if (format != 32 || items < 4) return null;
                    int At(int index) => (int)Marshal.ReadIntPtr(data, index * IntPtr.Size);
                    return new ScreenRect(At(0), At(1), At(2), At(3));
                }
                finally
                {
                    XFree(data);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
