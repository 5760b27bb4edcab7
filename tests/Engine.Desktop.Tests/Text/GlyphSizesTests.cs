/*
 * Checks how GlyphSizes turns a text's pixel size into an atlas size, and which characters of a
 * text an atlas still lacks. Past 32 the sizes go up to the next multiple of 4, so 32.5 gives 36.
 */
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public sealed class GlyphSizesTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(9.5f, 10)]
    [InlineData(18f, 18)]
    [InlineData(18.004f, 18)]
    [InlineData(32f, 32)]
    [InlineData(32.5f, 36)]
    [InlineData(36f, 36)]
    [InlineData(37f, 40)]
    public void Text_is_rasterised_at_its_whole_pixel_size_and_in_steps_above_the_fine_limit(float pixels, int atlas) =>
        Assert.Equal(atlas, GlyphSizes.AtlasSize(pixels));

    [Fact]
    public void Missing_characters_come_once_each_in_order_without_control_characters()
    {
        var held = new HashSet<int> { 'a', '音' };
        // The emoji is two chars in the string but must come back as one code point.
        Assert.Equal(['量', 'b', 0x1F600], GlyphSizes.Missing("a音量\tb量\n😀b", held.Contains));
        Assert.Empty(GlyphSizes.Missing("aa音", held.Contains));
    }
}
