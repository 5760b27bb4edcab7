using System.Numerics;
using Raylib_cs;
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// A short note near the bottom of the window after F12 saved a picture, fading out after a moment:
/// a line saying so and, smaller below it, the folder the picture went to (see <see cref="ShortPath"/>).
/// It is drawn over the window only, never into the picture itself.
/// </summary>
sealed class ScreenshotNotice(FontLibrary fonts, Func<string?>? text, string folder)
{
    readonly string _folder = ShortPath.Of(Path.GetFullPath(folder), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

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
        var small = MathF.Max(11f, size * 0.62f);
        var (width, folderWidth) = (fonts.Measure(line, size, pixelsPerUnit), fonts.Measure(_folder, small, pixelsPerUnit));
        var boxWidth = MathF.Min(MathF.Max(width, folderWidth) + size * 2f, window.X);
        var box = new Rectangle((window.X - boxWidth) / 2f, window.Y * 0.86f - size * 0.6f, boxWidth, size * 2.3f + small * 1.3f);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, new Color(0, 0, 0, (int)(190 * opacity)));
        fonts.Draw(line, new Vector2((window.X - width) / 2f, box.Y + size * 0.6f), size, pixelsPerUnit, new Color(255, 255, 255, (int)(255 * opacity)));
        fonts.Draw(_folder, new Vector2((window.X - folderWidth) / 2f, box.Y + size * 1.8f), small, pixelsPerUnit, new Color(210, 210, 210, (int)(255 * opacity)));
    }
}
