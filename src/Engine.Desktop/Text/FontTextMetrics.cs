using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Text widths from the window's font for the engine's layouts, measured at the size the view draws
/// them (glyph advances are rounded at each pixel size), so a label that fits its text wraps it as
/// the renderer does.
/// </summary>
sealed class FontTextMetrics(FontLibrary fonts, UiSystem ui, Func<float> pixelsPerUnit) : ITextMetrics
{
    public float Width(string text, float size)
    {
        var scale = ui.ScaleFactor;
        return scale > 0f ? fonts.Measure(text, size * scale, pixelsPerUnit()) / scale : 0f;
    }
}
