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

    static void Fill(TextLine line, Func<TextRun, float> sizeOf, Func<string, float, float> measure, float maxWidth, List<Row> rows)
    {
        var emptySize = line.Runs.Count > 0 ? sizeOf(line.Runs[0]) : sizeOf(new TextRun(""));
        var row = new Row(emptySize);
        rows.Add(row);
        var trailingSpace = 0f;
        foreach (var run in line.Runs)
        {
            var size = sizeOf(run);
            foreach (var token in Tokens(run.Text))
            {
                var width = measure(token, size);
                // The space before the token stays between the words; only the token's own trailing space may hang past the edge.
                if (!row.IsEmpty && row.Width + width - TrailingSpaceWidth(token, size, measure) > maxWidth)
                {
                    row.Width -= trailingSpace;
                    row = new Row(size);
                    rows.Add(row);
                    if (token.Trim().Length == 0) continue;
                }
                Append(row, token, run, size, width);
                trailingSpace = TrailingSpaceWidth(token, size, measure);
            }
        }
        row.Width -= trailingSpace;
    }

    static void Append(Row row, string token, TextRun run, float size, float width)
    {
        if (row.IsEmpty) row.Size = size;
        else row.Size = MathF.Max(row.Size, size);
        var last = row.Pieces.Count - 1;
        // Neighbouring tokens of one run are drawn as one string.
        if (last >= 0 && row.Pieces[last].Run == run)
            row.Pieces[last] = row.Pieces[last] with { Text = row.Pieces[last].Text + token };
        else
            row.Pieces.Add((token, run, size, row.Width));
        row.Width += width;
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
