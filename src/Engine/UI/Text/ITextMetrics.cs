namespace Roomstep.Engine.UI;

/// <summary>
/// How wide a text is drawn, which labels need to report the size of their wrapped text: the
/// backend's font in a window, <see cref="EstimatedTextMetrics"/> headless.
/// </summary>
public interface ITextMetrics
{
    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>, both in reference units.</summary>
    float Width(string text, float size);
}
