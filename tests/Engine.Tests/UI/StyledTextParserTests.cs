/*
 * Checks how marked-up text is split into lines of styled runs, and how a label uses the result.
 * Render writes parsed lines as one compact string, so a test case can state text, line breaks and
 * styles in a single expected value.
 */
using System.Globalization;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class StyledTextParserTests
{
    /// <summary>Lines joined by " / ", runs by " + ", a run as its text in quotes with b, #RRGGBBAA and @size where set.</summary>
    static string Render(IReadOnlyList<TextLine> lines) => string.Join(" / ", lines.Select(line =>
        string.Join(" + ", line.Runs.Select(run =>
        {
            var style = new List<string>();
            if (run.Bold) style.Add("b");
            // Colour parts are fractions, so they are rounded back to bytes; a plain cast could
            // turn 128 into 127 through float error.
            if (run.Color is { } c) style.Add($"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}");
            // The invariant culture keeps the decimal point the same on machines with other
            // settings.
            if (run.Size is { } size) style.Add("@" + size.ToString(CultureInfo.InvariantCulture));
            return $"\"{run.Text}\"" + (style.Count > 0 ? $"[{string.Join(' ', style)}]" : "");
        }))));

    /// <summary>
    /// Tags match in any letter case and a style carries over a line break. Unknown tags, bad
    /// values and a closing tag without an opening one stay as text. In the nested case the inner
    /// closing tag leaves the outer bold in force, and the equally styled "x" and "y" join into one
    /// run. A blank line has no runs, hence the gap between two slashes.
    /// </summary>
    [Theory]
    [InlineData("Tap to start", "\"Tap to start\"")]
    [InlineData("Level <b>4</b>", "\"Level \" + \"4\"[b]")]
    [InlineData("<color=#FF0000>red</color> and <color=#00FF0080>green</color>", "\"red\"[#FF0000FF] + \" and \" + \"green\"[#00FF0080]")]
    [InlineData("<size=48>big <b>bold</b></size>", "\"big \"[@48] + \"bold\"[b @48]")]
    [InlineData("<B><color=\"#0000FF\">x</COLOR></b>", "\"x\"[b #0000FFFF]")]
    [InlineData("one\ntwo\r\n\nfour", "\"one\" / \"two\" /  / \"four\"")]
    [InlineData("<b>bold\nstill</b> plain", "\"bold\"[b] / \"still\"[b] + \" plain\"")]
    [InlineData("<i>kept</i> <color=red>x</color> <size=0>y", "\"<i>kept</i> <color=red>x</color> <size=0>y\"")]
    [InlineData("a </b> b <color=#12> c", "\"a </b> b <color=#12> c\"")]
    [InlineData("1 < 2 <b>3</b> >", "\"1 < 2 \" + \"3\"[b] + \" >\"")]
    [InlineData("<b><b>x</b>y</b>", "\"xy\"[b]")]
    [InlineData("", "")]
    public void Tags_become_runs_and_everything_else_stays_text(string text, string expected) =>
        Assert.Equal(expected, Render(StyledTextParser.Parse(text)));

    [Fact]
    public void A_styled_label_shows_the_text_without_tags_and_parses_again_when_it_changes()
    {
        var label = new UiScene().Canvas.CreateChild("Number").AddComponent<StyledLabel>();
        label.Text = "<b>Level</b>\n<size=20>4</size>";
        // Read without stepping a frame, so the parsed text must be up to date as soon as Text is
        // set.
        Assert.Equal("Level\n4", label.DisplayText);

        label.Text = "5";
        Assert.Equal("\"5\"", Render(label.Lines));
        // The new run has no size of its own and falls back to the label's font size; the 20 of
        // the earlier text must not linger.
        Assert.Equal(label.FontSize, label.SizeOf(label.Lines[0].Runs[0]));
    }
}
