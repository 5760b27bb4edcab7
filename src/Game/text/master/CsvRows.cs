using System.Text;

namespace Master;

/// <summary>
/// Splits comma-separated text into rows of cells. Blank lines give no row, and an empty last cell
/// written without quotes is dropped, so a row never ends in an unquoted empty cell. Quoted cells
/// may hold commas and line breaks; inside quotes, <c>""</c> and <c>\"</c> stand for a double quote
/// and <c>\n</c> for a line feed. Outside quotes a backslash is an ordinary character.
/// </summary>
public static class CsvRows
{
    public static List<List<string>> Read(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var quoteOpenedAt = 0;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if ((c == '\\' || c == '"') && At(text, i + 1, '"')) { cell.Append('"'); i++; }
                else if (c == '\\' && At(text, i + 1, 'n')) { cell.Append('\n'); i++; }
                else if (c == '"')
                {
                    TakeCell(row, cell);
                    quoted = false;
                    if (At(text, i + 1, ',')) i++;
                }
                else cell.Append(c);
                continue;
            }

            switch (c)
            {
                case '\r' or '\n':
                    if (cell.Length > 0) TakeCell(row, cell);
                    if (row.Count > 0)
                    {
                        rows.Add(row);
                        row = [];
                    }
                    break;
                case ',':
                    TakeCell(row, cell);
                    break;
                case '"':
                    quoted = true;
                    quoteOpenedAt = i;
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }

        // A quote left open would fold every later row into one cell and lose those rows silently.
        if (quoted)
            throw new FormatException($"A quoted cell opened on line {LineOf(text, quoteOpenedAt)} is never closed.");

        if (cell.Length > 0) TakeCell(row, cell);
        if (row.Count > 0) rows.Add(row);
        return rows;
    }

    static bool At(string text, int index, char c) => index < text.Length && text[index] == c;

    static void TakeCell(List<string> row, StringBuilder cell)
    {
        row.Add(cell.ToString());
        cell.Clear();
    }

    static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;
}
