/*
 * Checks how styled text is broken into lines, placed in a box and measured. The local Arrange
 * parses the text, gives runs without a size of their own 20, and lays them out in a box 200 high
 * with the local Measure as the font. A line advances by 1.25 times its largest size, and
 * TextLayout.Measure is held to the same line breaks as TextLayout.Arrange.
 */
using System.Numerics;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is as wide as half the size: 10 wide at size 20.</summary>
    static float Measure(string text, float size) => text.Length * size / 2;

    static List<TextLayout.Piece> Arrange(string styled, float width, UiAlignment alignment = UiAlignment.UpperLeft, bool wrap = true) =>
        TextLayout.Arrange(StyledTextParser.Parse(styled), run => run.Size ?? 20f, Measure, new Vector2(width, 200), alignment, wrap);

    [Fact]
    public void Latin_text_wraps_between_words_and_japanese_between_characters_but_not_before_closing_marks()
    {
        // "one two" needs 70 and "one two three" 130. The space at a break stays in the text of
        // the line before it.
        Assert.Equal(["one two ", "three"], Arrange("one two three", 80).Select(p => p.Text));
        Assert.Equal(["日本語の", "文字。"], Arrange("日本語の文字。", 40).Select(p => p.Text));
        Assert.Equal(["one two three"], Arrange("one two three", 80, wrap: false).Select(p => p.Text));
        // The space between two words counts: "ab cd" is 50 wide and does not fit in 45.
        Assert.Equal(["ab ", "cd"], Arrange("ab cd", 45).Select(p => p.Text));
    }

    /// <summary>
    /// In the first row "one two three" (130) fits in 150 but would leave "four" alone, so "three"
    /// moves down with it. The row with a newline shows the rule at work in both paragraphs.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 150f, "one two |three four")]
    [InlineData("一二三四五六七八九", 80f, "一二三四五六七|八九")]
    // The line above would keep one word only.
    [InlineData("one two three", 80f, "one two |three")]
    // Both words do not fit on one line.
    [InlineData("aa bb cccccccccc", 100f, "aa bb |cccccccccc")]
    [InlineData("one two three four\none two three four", 150f, "one two |three four|one two |three four")]
    public void A_last_line_takes_the_word_before_it_rather_than_hold_one_alone_where_that_fits(string text, float width, string lines)
    {
        var rows = Arrange(text, width).GroupBy(p => p.Position.Y).Select(row => string.Concat(row.Select(p => p.Text)));

        Assert.Equal(lines, string.Join('|', rows));
    }

    [Fact]
    public void Lines_advance_by_their_largest_size_and_align_inside_the_box()
    {
        // The second line is 40 + 10 = 50 wide, so it starts at 100 - 50 = 50, and it advances 40
        // * 1.25 = 50. The empty line still takes 25, which puts "f" at 100.
        var pieces = Arrange("ab\n<size=40>cd</size>e\n\nf", 100, UiAlignment.UpperRight);
        Assert.Equal(new Vector2(80, 0), pieces[0].Position);
        Assert.Equal(new Vector2(50, 25), pieces[1].Position);
        Assert.Equal(new Vector2(90, 25 + 17), pieces[2].Position);
        Assert.Equal(new Vector2(90, 25 + 50 + 25), pieces[3].Position);

        var centred = Arrange("ab", 100, UiAlignment.MiddleCenter).Single();
        Assert.Equal(new Vector2(40, 90), centred.Position);
    }

    [Fact]
    public void Runs_keep_their_styles_and_spaces_at_a_break_do_not_count_against_alignment()
    {
        // The first line is 40 + 70 = 110 wide with its last space and 100 without, so it starts
        // at 0. "words" is 50 wide and starts at (100 - 50) / 2 = 25.
        var pieces = Arrange("<b>bold</b> plain words", 100, UiAlignment.UpperCenter);
        Assert.Equal(["bold", " plain ", "words"], pieces.Select(p => p.Text));
        Assert.True(pieces[0].Run.Bold);
        Assert.False(pieces[1].Run.Bold);
        Assert.Equal(0f, pieces[0].Position.X);
        Assert.Equal(25f, pieces[2].Position.X);
    }

    /// <summary>
    /// The last line counts with its size alone, so two lines are 25 + 20 high. The widest line of
    /// the first row is 70, not 80, because the space at the break is left out.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, true, 70f, 45f)]
    [InlineData("one two three", 80f, false, 130f, 20f)]
    [InlineData("ab\n<size=40>cd</size>e\n\nf", 100f, true, 50f, 25 + 50 + 25 + 20f)]
    [InlineData("日本語の文字。", 40f, true, 40f, 25 + 20f)]
    public void Measuring_gives_the_widest_wrapped_line_and_the_height_the_lines_take(string styled, float width, bool wrap, float widest, float height)
    {
        var size = TextLayout.Measure(StyledTextParser.Parse(styled), run => run.Size ?? 20f, Measure, width, wrap);

        Assert.Equal(new Vector2(widest, height), size);
    }
}
