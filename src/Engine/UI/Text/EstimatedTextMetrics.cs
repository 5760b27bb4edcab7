namespace Roomstep.Engine.UI;

/// <summary>
/// Text widths without a font, for headless runs: each character takes a typical share of the size
/// for its kind (full-width Japanese a whole size, narrow Latin letters and spaces less than wide
/// ones), so that wrapping and text sizes come out close to what a proportional font gives.
/// </summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public float Width(string text, float size)
    {
        var ems = 0f;
        foreach (var c in text) ems += Share(c);
        return ems * size;
    }

    static float Share(char c) => c switch
    {
        >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uFF00' and <= '\uFF60' => 1f,
        ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'r' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.8f,
        >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.62f,
        _ => 0.52f,
    };
}
