/*
 * Tests text lookup by key and language over parsed rows. Japanese reads the jp column and other
 * languages read english; a key that is not found or a cell that is empty gives null, without
 * falling back to the other column.
 */
using Master;
using Roomstep.Engine.Device;

namespace Roomstep.Game.Tests.Text.Master;

public class TextMasterTests
{
    /// <summary>
    /// Shared by the tests because lookups do not change it. The second "greeting" row checks that
    /// the first one wins.
    /// </summary>
    static readonly TextMaster Table = new(TextTable.Read(
        """
        Key,JP,English
        greeting,こんにちは,Hello
        greeting,二番目,Second
        jp_only,日本語だけ,
        en_only,,English only
        """));

    [Theory]
    [InlineData(SystemLanguage.Japanese, "こんにちは")]
    [InlineData(SystemLanguage.English, "Hello")]
    [InlineData(SystemLanguage.French, "Hello")]
    public void Japanese_gives_the_jp_text_other_languages_the_english_text_and_a_repeated_key_its_first_row(SystemLanguage language, string text)
    {
        Assert.Equal(text, Table.GetText("greeting", language));
    }

    /// <summary>
    /// "Greeting" fails because keys are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("missing", SystemLanguage.Japanese)]
    [InlineData("Greeting", SystemLanguage.English)]
    [InlineData("jp_only", SystemLanguage.English)]
    [InlineData("en_only", SystemLanguage.Japanese)]
    public void Unknown_keys_other_cases_and_empty_cells_give_no_text(string key, SystemLanguage language)
    {
        Assert.Null(Table.GetText(key, language));
    }

    [Fact]
    public void All_hands_out_the_rows_given_to_the_constructor()
    {
        TextData[] rows = [new() { key = "a", english = "A" }];

        // The same array comes back, not a copy, so a caller that edits a row changes later
        // lookups.
        Assert.Same(rows, new TextMaster(rows).All());
    }

    [Fact]
    public void A_row_without_a_key_never_matches()
    {
        // Row key and requested key are both null here, and a plain comparison would call them
        // equal.
        var table = new TextMaster([new() { jp = "孤児", english = "orphan" }]);

        Assert.Null(table.GetText(null!, SystemLanguage.English));
    }
}
