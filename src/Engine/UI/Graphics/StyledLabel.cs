namespace Roomstep.Engine.UI;

/// <summary>A text label with inline styling tags (bold, colour, size); see <see cref="StyledTextParser"/>.</summary>
public sealed class StyledLabel : TextGraphic
{
    private protected override IReadOnlyList<TextLine> BuildLines(string text) => StyledTextParser.Parse(text);
}
