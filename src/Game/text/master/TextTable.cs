namespace Master;

/// <summary>
/// Reads the master text table in one pass: a header row naming the columns, then one
/// <see cref="TextData"/> per further row. Header names match fields by their exact text or by their
/// normalised form (letters and digits only, lower case), so "Key", "KEY" and "key" all name
/// <c>key</c>. Column order is free and unknown columns are ignored.
/// </summary>
public static class TextTable
{
    public static TextData[] Read(string text)
    {
        var cells = new CsvCells(text);
        var header = new List<(string Name, int At)>();
        CsvToken token;
        var at = cells.Position;
        while ((token = cells.Read(out var name)) is CsvToken.Cell or CsvToken.LastCell)
        {
            header.Add((name.ToString(), SkipLineBreaks(text, at)));
            if (token == CsvToken.LastCell) break;
            at = cells.Position;
        }
        if (header.Count == 0)
            throw new TextPosition(1, 1).Error("The text table has no rows; its first row must name the columns key, jp and english.");

        var columns = ColumnsOf(text, header);
        var key = columns.GetValueOrDefault(nameof(TextData.key), -1);
        var jp = columns.GetValueOrDefault(nameof(TextData.jp), -1);
        var english = columns.GetValueOrDefault(nameof(TextData.english), -1);

        // Rows are made into records as they are read; only the cells of the three fields become strings.
        var records = new List<TextData>(text.AsSpan().Count('\n'));
        TextData? record = null;
        var column = 0;
        while ((token = cells.Read(out var cell)) != CsvToken.End)
        {
            if (token != CsvToken.RowEnd)
            {
                record ??= new TextData();
                if (cell.Length > 0)
                {
                    // A header cell names one field at most, so the three columns differ.
                    if (column == key) record.key = cell.ToString();
                    else if (column == jp) record.jp = cell.ToString();
                    else if (column == english) record.english = cell.ToString();
                }
                column++;
                if (token == CsvToken.Cell) continue;
            }
            records.Add(record!);
            record = null;
            column = 0;
        }
        return [.. records];
    }

    /// <summary>
    /// Maps each header cell's exact text, then its normalised form, to its column. An exact text
    /// may not repeat any name registered before it; a normalised form that is taken already keeps
    /// its first column.
    /// </summary>
    static Dictionary<string, int> ColumnsOf(string text, List<(string Name, int At)> header)
    {
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var j = 0; j < header.Count; j++)
        {
            var (name, at) = header[j];
            if (!columns.TryAdd(name, j))
                throw TextPosition.Of(text, at).Error($"The text table's header names the column \"{name}\" twice (column {j + 1}).");
            columns.TryAdd(Normalise(name), j);
        }
        return columns;
    }

    /// <summary>Where the cell read from <paramref name="at"/> starts: past the blank lines before the header.</summary>
    static int SkipLineBreaks(string text, int at)
    {
        while (at < text.Length && text[at] is '\r' or '\n') at++;
        return at;
    }

    /// <summary>Keeps a to z and 0 to 9, lowers A to Z and drops everything else.</summary>
    internal static string Normalise(string name) =>
        new(name.Where(char.IsAsciiLetterOrDigit).Select(char.ToLowerInvariant).ToArray());

}
