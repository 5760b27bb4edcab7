/*
 * Places glyphs one at a time on a GlyphShelves page of fixed size, where Place answers with the
 * glyph's corner, or null when it finds no room. The page remembers earlier glyphs, so the order
 * of calls decides what still fits. One test checks the geometry of whole batches, the others
 * exact fits and refusals.
 */
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public sealed class GlyphShelvesTests
{
    const int Pad = GlyphShelves.Padding;

    public static TheoryData<string, (int Width, int Height)[]> Batches => new()
    {
        { "one narrow letter, taller than it is wide", [(3, 44)] },
        { "a glyph taller than the font size between two letters", [(40, 40), (12, 130), (40, 40)] },
        { "square letters that just miss the width of a row", Enumerable.Repeat((60, 60), 37).ToArray() },
        { "kanji of five sizes, empty glyphs among them", Enumerable.Range(0, 600).Select(i => i % 50 == 0 ? (0, 0) : (14 + i % 5 * 9, 16 + i % 5 * 10)).ToArray() },
        { "more glyphs than the page holds", Enumerable.Repeat((90, 90), 200).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Placed_glyphs_lie_inside_the_page_with_their_padding_and_none_overlap(string batch, (int Width, int Height)[] glyphs)
    {
        var shelves = new GlyphShelves(1024, 1024);
        var boxes = new List<(int X, int Y, int W, int H)>();
        // Refused glyphs leave no box: of the 200 squares of 90, each 94 with padding, at most 100
        // fit, and just those placed are checked.
        foreach (var (width, height) in glyphs)
            if (shelves.Place(width, height) is { } place)
                boxes.Add((place.X - Pad, place.Y - Pad, width + 2 * Pad, height + 2 * Pad));

        foreach (var box in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= 1024 && box.Y + box.H <= 1024, $"{batch}: {box} outside the page");
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            // The comparisons are strict, so padded boxes may share an edge.
            Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{batch}: glyphs {i} and {j} overlap");
        }
    }

    [Fact]
    public void A_full_page_refuses_what_no_longer_fits_but_still_takes_what_does()
    {
        var shelves = new GlyphShelves(100, 100);
        // Padding adds 4 pixels, so 97 becomes 101 and misses even an empty page.
        Assert.Null(shelves.Place(97, 10));
        Assert.NotNull(shelves.Place(40, 90));
        Assert.NotNull(shelves.Place(40, 90));
        // Two boxes of 44x94 leave 12 columns beside them and 6 rows below, too little for a
        // third.
        Assert.Null(shelves.Place(40, 90));
        // A short glyph still goes into the room left beside the tall ones.
        Assert.NotNull(shelves.Place(8, 8));
        // The first 12x12 box took the last 12 columns, and the space beneath it in the tall shelf
        // is not offered again.
        Assert.Null(shelves.Place(8, 8));
    }

    [Fact]
    public void Small_glyphs_after_a_tall_one_open_shelves_of_their_own_instead_of_wasting_its_height()
    {
        var shelves = new GlyphShelves(1024, 1024);
        // Just 41 small boxes fit beside this one, so the other 659 need shelves in the 420 rows
        // below.
        Assert.NotNull(shelves.Place(20, 600));
        // Glyphs of 20x20 take 24x24 each: 17 rows of 42 fit below the tall shelf, but only if they do not each take a 604-pixel row.
        for (var i = 0; i < 700; i++) Assert.NotNull(shelves.Place(20, 20));
    }
}
