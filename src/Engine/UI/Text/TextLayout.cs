using System.Globalization;
using System.Numerics;

namespace Roomstep.Engine.UI;

/// <summary>
/// Lays a label's lines of runs out in its rectangle: wrapped at the width (between words, and
/// between any two Japanese characters, but never before closing punctuation), each visual line
/// aligned, the block aligned vertically. Positions are relative to the rectangle's top-left.
/// </summary>
public static class TextLayout
{
    /// <summary>Line advance as a share of the line's largest size.</summary>
    public const float LineSpacing = 1.25f;

    /// <summary>Where the baseline sits below a line's top, as a share of a run's size.</summary>
    const float BaselineRatio = 0.85f;

    /// <summary>Characters that must not start a line.</summary>
    const string NoBreakBefore = "、。，．・：；？！ー」』）〕］｝〉》…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%";

    /// <summary>One stretch of text at a position, in one run's style and size.</summary>
    public readonly record struct Piece(string Text, TextRun Run, float Size, Vector2 Position);

    /// <param name="lines">The label's lines.</param>
    /// <param name="sizeOf">A run's size in the target's pixels.</param>
    /// <param name="measure">The width of a text at a size.</param>
    /// <param name="box">The rectangle's size.</param>
    /// <param name="alignment">Where the block and its lines sit.</param>
    /// <param name="wrap">Whether to break lines wider than the box.</param>
    public static List<Piece> Arrange(IReadOnlyList<TextLine> lines, Func<TextRun, float> sizeOf, Func<string, float, float> measure,
        Vector2 box, UiAlignment alignment, bool wrap)
    {
        var rows = Rows(lines, sizeOf, measure, wrap ? box.X : float.PositiveInfinity);
        var y = (box.Y - Height(rows)) * alignment.Vertical();
        var pieces = new List<Piece>();
        foreach (var row in rows)
        {
            var x = (box.X - row.Width) * alignment.Horizontal();
            foreach (var (text, run, size, offset) in row.Pieces)
                pieces.Add(new Piece(text, run, size, new Vector2(x + offset, y + (row.Size - size) * BaselineRatio)));
            y += row.Size * LineSpacing;
        }
        return pieces;
    }

    /// <summary>
    /// The size the lines take when wrapped at <paramref name="width"/> (or not wrapped): the widest
    /// visual line's width and the height from the first line's top to the last line's bottom.
    /// </summary>
    public static Vector2 Measure(IReadOnlyList<TextLine> lines, Func<TextRun, float> sizeOf, Func<string, float, float> measure,
        float width, bool wrap)
    {
        var rows = Rows(lines, sizeOf, measure, wrap ? width : float.PositiveInfinity);
        var widest = 0f;
        foreach (var row in rows) widest = MathF.Max(widest, row.Width);
        return new Vector2(widest, Height(rows));
    }

    static List<Row> Rows(IReadOnlyList<TextLine> lines, Func<TextRun, float> sizeOf, Func<string, float, float> measure, float maxWidth)
    {
        var rows = new List<Row>();
        foreach (var line in lines) Fill(line, sizeOf, measure, maxWidth, rows);
        return rows;
    }

    /// <summary>Each line advances by <see cref="LineSpacing"/> times its size; the last one counts its size only.</summary>
    static float Height(List<Row> rows)
    {
        var height = 0f;
        for (var i = 0; i < rows.Count; i++) height += i == rows.Count - 1 ? rows[i].Size : rows[i].Size * LineSpacing;
        return height;
    }

    sealed class Row(float emptySize)
    {
        public List<(string Text, TextRun Run, float Size, float Offset)> Pieces { get; } = [];
        public float Width { get; set; }
        public float Size { get; set; } = emptySize;
        public bool IsEmpty => Pieces.Count == 0;
    }

    /// <summary>A stretch of one run between two places where a line may break, with its width and that of its trailing spaces.</summary>
    readonly record struct Token(string Text, TextRun Run, float Size, float Width, float TrailingSpace)
    {
        public bool IsSpace => Text.Trim().Length == 0;
    }

    static void Fill(TextLine line, Func<TextRun, float> sizeOf, Func<string, float, float> measure, float maxWidth, List<Row> rows)
    {
        var tokens = new List<Token>();
        foreach (var run in line.Runs)
        {
            var size = sizeOf(run);
            foreach (var text in Tokens(run.Text))
                tokens.Add(new Token(text, run, size, measure(text, size), TrailingSpaceWidth(text, size, measure)));
        }
        var starts = Breaks(tokens, maxWidth);
        for (var r = 0; r < starts.Count; r++)
        {
            var (start, end) = (starts[r], r + 1 < starts.Count ? starts[r + 1] : tokens.Count);
            var row = new Row(r == 0 ? (line.Runs.Count > 0 ? sizeOf(line.Runs[0]) : sizeOf(new TextRun(""))) : tokens[start].Size);
            rows.Add(row);
            var trailingSpace = 0f;
            for (var i = start; i < end; i++)
            {
                // Spaces where a line was broken are not drawn at the start of the next.
                if (i == start && r > 0 && tokens[i].IsSpace) continue;
                Append(row, tokens[i]);
                trailingSpace = tokens[i].TrailingSpace;
            }
            row.Width -= trailingSpace;
        }
    }

    /// <summary>
    /// The index of the token each visual line starts with: as many tokens as fit on each line (the
    /// space before a token stays between the words; only its own trailing space may hang past the
    /// edge). A last line that would hold one word alone takes the word before it along, when both fit
    /// and the line above keeps two or more.
    /// </summary>
    static List<int> Breaks(List<Token> tokens, float maxWidth)
    {
        var starts = new List<int> { 0 };
        var (width, count) = (0f, 0);
        for (var i = 0; i < tokens.Count; i++)
        {
            if (count > 0 && width + tokens[i].Width - tokens[i].TrailingSpace > maxWidth)
            {
                starts.Add(i);
                (width, count) = (0f, 0);
                if (tokens[i].IsSpace) continue;
            }
            width += tokens[i].Width;
            count++;
        }
        if (starts.Count < 2) return starts;
        var last = starts[^1];
        if (tokens.Count - last == 1 && !tokens[last].IsSpace && last - starts[^2] >= 3
            && tokens[last - 1].Width + tokens[last].Width - tokens[last].TrailingSpace <= maxWidth)
            starts[^1] = last - 1;
        return starts;
    }

    static void Append(Row row, Token token)
    {
        if (row.IsEmpty) row.Size = token.Size;
        else row.Size = MathF.Max(row.Size, token.Size);
        var last = row.Pieces.Count - 1;
        // Neighbouring tokens of one run are drawn as one string.
        if (last >= 0 && row.Pieces[last].Run == token.Run)
            row.Pieces[last] = row.Pieces[last] with { Text = row.Pieces[last].Text + token.Text };
        else
            row.Pieces.Add((token.Text, token.Run, token.Size, row.Width));
        row.Width += token.Width;
    }

    static float TrailingSpaceWidth(string token, float size, Func<string, float, float> measure)
    {
        var trimmed = token.TrimEnd(' ');
        return trimmed.Length == token.Length ? 0f : measure(token, size) - measure(trimmed, size);
    }

    /// <summary>The text cut where a line may break: after spaces, and around Japanese characters.</summary>
    public static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        var elements = StringInfo.ParseCombiningCharacters(text);
        for (var i = 1; i < elements.Length; i++)
        {
            var previous = text[elements[i - 1]];
            var current = text[elements[i]];
            var breakHere = (previous == ' ' && current != ' ')
                || ((IsJapanese(previous) || IsJapanese(current)) && current != ' ' && !NoBreakBefore.Contains(current));
            if (!breakHere) continue;
            yield return text[start..elements[i]];
            start = elements[i];
        }
        if (start < text.Length) yield return text[start..];
    }

    static bool IsJapanese(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';
}
