/*
 * Packs whole batches of glyph sizes with one GlyphPacking.Pack call each and checks the returned
 * page size and places against each other. Places come back in the order of the glyphs, so
 * places[i] belongs to glyphs[i]. The page size is the packer's own answer, so even a glyph 2100
 * wide must get a page that holds it.
 */
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public sealed class GlyphPackingTests
{
    public static TheoryData<string, (int Width, int Height)[]> Pages => new()
    {
        { "one narrow letter, taller than it is wide", [(3, 44)] },
        { "a glyph taller than the font size", [(40, 40), (12, 130), (40, 40)] },
        { "a row of square wide letters that just misses the width", Enumerable.Repeat((60, 60), 37).ToArray() },
        { "many kanji and a few empty glyphs", Enumerable.Range(0, 300).Select(i => i % 50 == 0 ? (0, 0) : (28 + i % 5, 30 + i % 7)).ToArray() },
        { "a glyph wider than the widest page", [(2100, 20), (10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_glyph_lies_inside_the_page_with_its_padding_and_none_overlap(string page, (int Width, int Height)[] glyphs)
    {
        var (width, height, places) = GlyphPacking.Pack(glyphs);

        // A place is the corner of the glyph itself, so its padded box starts Padding earlier and
        // is twice Padding larger; a 0x0 glyph keeps a box of padding alone.
        var boxes = glyphs.Select((g, i) => (X: places[i].X - GlyphPacking.Padding, Y: places[i].Y - GlyphPacking.Padding,
            W: g.Width + 2 * GlyphPacking.Padding, H: g.Height + 2 * GlyphPacking.Padding)).ToArray();
        foreach (var box in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= width && box.Y + box.H <= height, $"{page}: {box} outside {width}x{height}");
        for (var i = 0; i < boxes.Length; i++)
        for (var j = i + 1; j < boxes.Length; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{page}: glyphs {i} and {j} overlap");
        }
    }
}
