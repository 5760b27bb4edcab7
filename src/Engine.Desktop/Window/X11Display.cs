using System.Runtime.InteropServices;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>Asks Xlib, which the window library uses too, whether the display in DISPLAY accepts a connection.</summary>
static partial class X11Display
{
    const string Xlib = "libX11.so.6";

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
}
