using Roomstep.Engine.Mathematics;

namespace Roomstep.Engine.UI;

/// <summary>
/// A stretch of text drawn in one style. A null colour or size means the label's own; sizes are in
/// reference units.
/// </summary>
public readonly record struct TextRun(string Text, bool Bold = false, Color? Color = null, float? Size = null);

/// <summary>One line of a label: its runs left to right. The backend wraps a long line at the label's width.</summary>
public sealed class TextLine(IReadOnlyList<TextRun> runs)
{
    public static readonly TextLine Empty = new([]);

    public IReadOnlyList<TextRun> Runs { get; } = runs;

    /// <summary>The line's characters without styling.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
