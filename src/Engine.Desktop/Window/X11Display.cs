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

    /// <summary>True when a connection to the display opens; false also when Xlib is not installed, as the window library then cannot open one either.</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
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
