using System.Numerics;
using Roomstep.Engine.Desktop.Ui;

namespace Roomstep.Engine.Desktop.Tests.Ui;

public sealed class NineSliceTests
{
    static readonly Vector2 Disc = new(130, 0);
    const float DiscRadius = 8f;

    [Theory]
    // width, height, radius, pieces, corner drawn
    [InlineData(200f, 60f, 12f, 9, 12f)] // a panel
    [InlineData(200f, 60f, 50f, 6, 30f)] // a pill: the corners take half the height, no strips down its sides
    [InlineData(40f, 40f, 20f, 4, 20f)] // a disc: four quarters
    [InlineData(40f, 40f, 0f, 1, 0f)] // square corners: the inside alone
    public void The_pieces_cover_the_rectangle_once_with_corners_of_the_radius(float width, float height, float radius, int count, float corner)
    {
        var pieces = new List<NineSlice.Piece>();
        NineSlice.Cut(new Vector2(10, 20), new Vector2(width, height), radius, Disc, DiscRadius, pieces);

        Assert.Equal(count, pieces.Count);
        Assert.Equal(width * height, pieces.Sum(p => p.Size.X * p.Size.Y), 3);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.Position.X, 10f, 10f + width - p.Size.X);
            Assert.InRange(p.Position.Y, 20f, 20f + height - p.Size.Y);
            // Every piece reads inside its disc's square.
            Assert.InRange(p.SourcePosition.X, Disc.X, Disc.X + 2 * DiscRadius - p.SourceSize.X);
            Assert.InRange(p.SourcePosition.Y, Disc.Y, Disc.Y + 2 * DiscRadius - p.SourceSize.Y);
        });
        // No two pieces overlap: pairwise, their boxes share no area.
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                var overlap = Vector2.Max(Vector2.Zero, Vector2.Min(a.Position + a.Size, b.Position + b.Size) - Vector2.Max(a.Position, b.Position));
                Assert.Equal(0f, overlap.X * overlap.Y);
            }
        if (corner > 0f)
        {
            var topLeft = pieces[0];
            Assert.Equal((new Vector2(10, 20), new Vector2(corner), Disc, new Vector2(DiscRadius)), (topLeft.Position, topLeft.Size, topLeft.SourcePosition, topLeft.SourceSize));
        }
    }

    [Fact]
    public void An_empty_rectangle_has_no_pieces()
    {
        var pieces = new List<NineSlice.Piece> { default };
        NineSlice.Cut(Vector2.Zero, new Vector2(0, 30), 5f, Disc, DiscRadius, pieces);
        Assert.Empty(pieces);
    }
}
