using Roomstep.Engine.Device;

namespace SafeAreaExtensions;

/// <summary>The running device's safe area and screen size, in view pixels.</summary>
public static class SafeArea
{
    /// <summary>The part of the screen where content is fully visible, origin at the lower-left corner.</summary>
    public static ViewRect Rect => StaticEntry.Engine.Device.SafeArea;

    /// <summary>The screen's (the view's) width and height in pixels.</summary>
    public static (int Width, int Height) ScreenSize() => StaticEntry.Engine.Device.ViewSize;
}
