/*
 * Tests how CSV text becomes records: the first row names the columns and each later row fills one
 * record. A header cell matches a field by its exact text or by a normalised form that ignores
 * case, spaces and punctuation. Text without a header row is an error, whereas a header without
 * rows gives an empty result. The splitting into cells is covered by CsvRowsTests.
 */
using Master;

namespace Roomstep.Game.Tests.Text.Master;

public class TextTableTests
{
    /// <summary>
    /// " key_ " and "J-P" reduce to key and jp, a leading byte order mark is dropped, and unknown
    /// columns such as "note" are passed over. In the last case the exact "jp" comes first, so the
    /// "JP" column is ignored.
    /// </summary>
    [Theory]
    [InlineData("key,jp,english\nk,あ,a")]
    [InlineData("Key,JP,English\nk,あ,a")]
    [InlineData("KEY,Jp,ENGLISH\r\nk,あ,a\r\n")]
    [InlineData(" key_ ,J-P,E n g l i s h\nk,あ,a")]
    [InlineData("\uFEFFkey,jp,english\nk,あ,a")]
    [InlineData("english,key,jp\na,k,あ")]
    [InlineData("id,key,note,jp,english\n7,k,x,あ,a")]
    [InlineData("jp,JP,key,english\nあ,ignored,k,a")]
    public void Header_cells_name_fields_by_exact_text_or_normalised_form(string text)
    {
        var row = Assert.Single(TextTable.Read(text));

        Assert.Equal(("k", "あ", "a"), (row.key, row.jp, row.english));
    }

    /// <summary>
    /// Order matters: "JP" first also takes the name jp, so an exact "jp" after it clashes, while
    /// the reverse order is accepted. Two empty names clash as well.
    /// </summary>
    [Theory]
    [InlineData("key,key,english")]
    [InlineData("Key,key,english")]
    [InlineData("JP,jp,english")]
    [InlineData("\"\",\"\",key")]
    public void A_header_name_registered_twice_is_an_error(string header)
    {
        var error = Assert.Throws<FormatException>(() => TextTable.Read(header + "\nk,a,b"));

        Assert.Contains("twice", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\r\n\n")]
    public void Text_without_rows_is_an_error(string text)
    {
        Assert.Throws<FormatException>(() => TextTable.Read(text));
    }

    [Fact]
    public void A_header_alone_gives_no_records()
    {
        Assert.Empty(TextTable.Read("key,jp,english\n\n"));
    }

    /// <summary>
    /// A quoted empty cell ends up null just like a bare one, a short row leaves its remaining
    /// fields null, and cells beyond the header are dropped.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Rows => new()
    {
        { "k,あ,", "k", "あ", null },
        { "k,あ,\"\"", "k", "あ", null },
        { "k,,a", "k", null, "a" },
        { "k", "k", null, null },
        { ",あ,a", null, "あ", "a" },
        { "k,あ,a,extra,cells", "k", "あ", "a" },
        { " k ,\" あ \", a ", " k ", " あ ", " a " },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Empty_or_missing_cells_leave_fields_absent_and_texts_are_kept_untrimmed(
        string row, string? key, string? jp, string? english)
    {
        var record = Assert.Single(TextTable.Read("key,jp,english\n" + row));

        Assert.Equal((key, jp, english), (record.key, record.jp, record.english));
    }

    [Fact]
    public void Records_follow_the_rows_in_order_and_columns_without_a_header_are_ignored()
    {
        // The x has no header above it, and the blank line before the last row adds no record.
        var records = TextTable.Read("key,jp\na,あ,x\nb,い\n\nc,う");

        Assert.Equal(["a", "b", "c"], records.Select(r => r.key));
        Assert.All(records, r => Assert.Null(r.english));
    }
}
