using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// A short line near the bottom of the window after F12 saved a picture, fading out after a moment.
/// It is drawn over the window only, never into the picture itself.
/// </summary>
sealed class ScreenshotNotice(FontLibrary fonts, Func<string?>? text)
{
    const double ShownSeconds = 2.0;
    const double FadeSeconds = 0.4;
    const string English = "Screenshot saved";

    double? _shownAt;

    public void Show(double now) => _shownAt = now;

    /// <summary>Draws the notice while it shows, in window units of <paramref name="window"/>'s size.</summary>
    public void Draw(double now, Vector2 window, float pixelsPerUnit)
    {
        if (_shownAt is not { } shownAt || now - shownAt >= ShownSeconds) return;
        var opacity = (float)Math.Clamp((ShownSeconds - (now - shownAt)) / FadeSeconds, 0, 1);
        var line = text?.Invoke() is { Length: > 0 } given ? given : English;
        var size = MathF.Max(14f, MathF.Min(window.X, window.Y * 9f / 16f) * 0.05f);
        var width = fonts.Measure(line, size, pixelsPerUnit);
        var box = new Rectangle((window.X - width) / 2f - size, window.Y * 0.86f - size * 0.6f, width + size * 2f, size * 2.2f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(0, 0, 0, (int)(190 * opacity)));
        fonts.Draw(line, new Vector2(box.X + size, box.Y + size * 0.6f), size, pixelsPerUnit, new Color(255, 255, 255, (int)(255 * opacity)));
    }
}
