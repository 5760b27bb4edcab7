namespace Roomstep.Engine.Device;

/// <summary>
/// The safe area a simulated device reports: the whole view on desktop; on a phone, the view less a
/// notch strip at the device's top edge and, on iOS, a home-indicator strip at the bottom of the view.
/// Strips are fractions of the view's long side, large enough to see safe-area fitting at work.
/// </summary>
static class SimulatedSafeArea
{
    internal static ViewRect For(DevicePlatform platform, DeviceOrientation orientation, int width, int height)
    {
        var (notchShare, homeShare) = platform switch
        {
            DevicePlatform.Ios => (0.05f, 0.035f),
            DevicePlatform.Android => (0.04f, 0f),
            _ => (0f, 0f),
        };
        var longSide = Math.Max(width, height);
        var notch = MathF.Round(notchShare * longSide);
        var home = MathF.Round(homeShare * longSide);
        return orientation switch
        {
            DeviceOrientation.PortraitUpsideDown => new ViewRect(0, notch, width, height - notch - home),
            DeviceOrientation.LandscapeLeft => new ViewRect(notch, home, width - notch, height - home),
            DeviceOrientation.LandscapeRight => new ViewRect(0, home, width - notch, height - home),
            _ => new ViewRect(0, home, width, height - notch - home),
        };
    }
}
