namespace Master;

/// <summary>
/// Reads the master text table: a header row naming the columns, then one <see cref="TextData"/>
/// per further row. Header names match fields by their exact text or by their normalised form
/// (letters and digits only, lower case), so "Key", "KEY" and "key" all name <c>key</c>. Column
/// order is free and unknown columns are ignored.
/// </summary>
public static class TextTable
{
    public static TextData[] Read(string text)
    {
        var rows = CsvRows.Read(text);
        if (rows.Count == 0)
            throw new FormatException("The text table has no rows; its first row must name the columns key, jp and english.");

        var columns = ColumnsOf(rows[0]);
        var key = columns.GetValueOrDefault(nameof(TextData.key), -1);
        var jp = columns.GetValueOrDefault(nameof(TextData.jp), -1);
        var english = columns.GetValueOrDefault(nameof(TextData.english), -1);

        var records = new TextData[rows.Count - 1];
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            records[r - 1] = new TextData { key = CellAt(row, key), jp = CellAt(row, jp), english = CellAt(row, english) };
        }
        return records;
    }

    /// <summary>
    /// Maps each header cell's exact text, then its normalised form, to its column. An exact text
    /// may not repeat any name registered before it; a normalised form that is taken already keeps
    /// its first column.
    /// </summary>
    static Dictionary<string, int> ColumnsOf(List<string> header)
    {
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var j = 0; j < header.Count; j++)
        {
            if (!columns.TryAdd(header[j], j))
                throw new FormatException($"The text table's header names the column \"{header[j]}\" twice (column {j + 1}).");
            columns.TryAdd(Normalise(header[j]), j);
        }
        return columns;
    }

    /// <summary>Keeps a to z and 0 to 9, lowers A to Z and drops everything else.</summary>
    internal static string Normalise(string name) =>
        new(name.Where(char.IsAsciiLetterOrDigit).Select(char.ToLowerInvariant).ToArray());

    static string? CellAt(List<string> row, int column) =>
        column >= 0 && column < row.Count && row[column].Length > 0 ? row[column] : null;
}
