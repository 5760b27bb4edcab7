namespace Roomstep.Engine.UI;

/// <summary>A plain text label: every character is drawn as written, in the label's colour and size.</summary>
public sealed class Label : TextGraphic
{
    private protected override IReadOnlyList<TextLine> BuildLines(string text) =>
        [.. text.Replace("\r\n", "\n").Split('\n').Select(line => line.Length == 0 ? TextLine.Empty : new TextLine([new TextRun(line)]))];
}
