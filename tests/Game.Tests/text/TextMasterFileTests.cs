/*
 * Reads the shipped table straight from disk with TextTable, without an engine or a manager, so a
 * failure here points at the data or the parser and not at loading.
 */
using Master;

namespace Roomstep.Game.Tests.Text;

/// <summary>The game's own text table, as shipped beside the executable.</summary>
public class TextMasterFileTests
{
    /// <summary>
    /// Built from the executable's folder because the working directory depends on how the tests
    /// are started.
    /// </summary>
    static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "content", "resources", "Master", "TextMaster.csv");

    [Fact]
    public void Every_row_has_a_unique_key_and_both_languages()
    {
        var rows = TextTable.Read(File.ReadAllText(FilePath));

        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            Assert.False(string.IsNullOrWhiteSpace(row.key), "A row has no key.");
            Assert.False(string.IsNullOrWhiteSpace(row.jp), $"\"{row.key}\" has no Japanese text.");
            Assert.False(string.IsNullOrWhiteSpace(row.english), $"\"{row.key}\" has no English text.");
        });
        Assert.Equal(rows.Length, rows.Select(row => row.key).Distinct(StringComparer.Ordinal).Count());
    }
}
