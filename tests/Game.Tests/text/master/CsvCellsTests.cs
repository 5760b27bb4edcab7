/*
 * Tests CsvCells, which splits CSV text into tokens, by collecting the tokens into rows and
 * comparing them with a table of cases.
 */
using Master;

namespace Roomstep.Game.Tests.Text.Master;

public class CsvCellsTests
{
    /// <summary>
    /// The cases fix some unusual rules. A backslash escape counts only inside quotes. A comma at
    /// the end of a row opens no further cell, so k,j, gives two cells, while a quoted empty cell
    /// after it makes three. Blank lines give no row, and a lone carriage return ends one.
    /// </summary>
    public static TheoryData<string, string[][]> Cases => new()
    {
        { "a,b,c", [["a", "b", "c"]] },
        { "\"a,b\",c", [["a,b", "c"]] },
        { "\"say \"\"hi\"\"\"", [["say \"hi\""]] },
        { "\"say \\\"hi\\\"\"", [["say \"hi\""]] },
        { "\"a\\nb\"", [["a\nb"]] },
        { "a\\nb,c\\", [["a\\nb", "c\\"]] },
        { "\"two\r\nlines\",x", [["two\r\nlines", "x"]] },
        { "k,j,\ne,f", [["k", "j"], ["e", "f"]] },
        { "k,j,", [["k", "j"]] },
        { "k,j,\"\"", [["k", "j", ""]] },
        { "k,,e", [["k", "", "e"]] },
        { ",", [[""]] },
        { "a,b\r\n\r\n\nc,d\r\n", [["a", "b"], ["c", "d"]] },
        { "a\rb", [["a"], ["b"]] },
        { "\"a\"b,c", [["a", "b", "c"]] },
        { "ab\"c,d\"e", [["abc,d", "e"]] },
        { "\"\"\"\"", [["\""]] },
        { " a , b ", [[" a ", " b "]] },
        { "", [] },
        { "\r\n\n\r", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_text_into_rows_of_cells(string text, string[][] expected)
    {
        Assert.Equal(expected, Rows(text));
    }

    [Theory]
    [InlineData("key,jp\n\"open,never closed\nnext,row", 2)]
    [InlineData("\"", 1)]
    public void An_unclosed_quote_is_an_error_naming_its_line(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => Rows(text));

        Assert.Contains($"line {line}", error.Message);
    }

    static string[][] Rows(string text)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cells = new CsvCells(text);
        CsvToken token;
        while ((token = cells.Read(out var cell)) != CsvToken.End)
        {
            // RowEnd closes a row without bringing a cell, as after a trailing comma. A token that
            // is neither Cell nor RowEnd brings the row's last cell and closes the row too.
            if (token != CsvToken.RowEnd) row.Add(cell.ToString());
            if (token == CsvToken.Cell) continue;
            rows.Add([.. row]);
            row.Clear();
        }
        return [.. rows];
    }
}
