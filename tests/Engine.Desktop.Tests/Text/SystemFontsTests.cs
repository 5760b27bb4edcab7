/*
 * Checks the choice of a font file from tab-separated rows of path, spacing and languages. The
 * list of installed files stands in for the disk, so the result does not depend on the machine.
 */
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public class SystemFontsTests
{
    const string Languages = "en|fr|ja|ko";
    static readonly string[] Installed = ["/fonts/gothic.ttf", "/fonts/pgothic.ttf", "/fonts/latin.ttf"];

    [Theory]
    [InlineData("/fonts/pgothic.ttf\t\t" + Languages, "/fonts/pgothic.ttf")]
    [InlineData("/fonts/gothic.ttf\t90\t" + Languages, "/fonts/pgothic.ttf")]
    [InlineData("/fonts/latin.ttf\t\ten|fr", null)]
    [InlineData("/fonts/gone.ttf\t\t" + Languages, null)]
    [InlineData("", null)]
    public void The_best_japanese_match_is_used_and_a_proportional_one_preferred_to_a_monospaced_one(string bestMatch, string? chosen)
    {
        // The list only replaces a monospaced match: gothic.ttf with 90 gives way to pgothic.ttf,
        // whose middle field is empty. A match that lacks ja or is not installed gives null,
        // although pgothic.ttf is listed here.
        const string japaneseFonts = "/fonts/gothic.ttf\t90\n/fonts/pgothic.ttf\t\n/fonts/gone-too.ttf\t\n";
        Assert.Equal(chosen, SystemFonts.Choose(bestMatch, japaneseFonts, Installed.Contains));
    }

    [Fact]
    public void A_monospaced_match_stays_when_no_proportional_font_covers_japanese() =>
        Assert.Equal("/fonts/gothic.ttf", SystemFonts.Choose("/fonts/gothic.ttf\t90\t" + Languages, "/fonts/gothic.ttf\t90\n", Installed.Contains));
}
