using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class QualityProfileTests
{
    [Theory]
    // level, side in metres, cells, cells rounded up to a power of two
    [InlineData(2, 0.3f, 1, 1)] // High: a cup is never divided
    [InlineData(2, 1.2f, 3, 4)] // High: three half-metre cells
    [InlineData(2, 1f, 2, 2)] // High: exactly two
    [InlineData(2, 9.8f, 20, 32)] // High: a long wall
    [InlineData(2, 500f, QualityProfile.MaxCells, QualityProfile.MaxCells)] // High: a huge floor stops at the most cells a side
    [InlineData(1, 12.8f, 18, 32)] // Medium: three-quarter-metre cells
    [InlineData(0, 12.8f, 1, 1)] // Low: nothing divided
    [InlineData(2, float.NaN, 1, 1)]
    public void Surfaces_are_divided_into_cells_no_larger_than_the_level_asks(int level, float side, int cells, int powerOfTwo)
    {
        Assert.Equal(cells, QualityProfile.ForLevel(level).CellsAlong(side));
        Assert.Equal(powerOfTwo, QualityProfile.ForLevel(level).CellsAlong(side, powerOfTwo: true));
    }

    [Fact]
    public void Each_level_does_no_more_work_than_the_one_above_it()
    {
        for (var level = 0; level < 2; level++)
        {
            var (lower, upper) = (QualityProfile.ForLevel(level), QualityProfile.ForLevel(level + 1));
            Assert.True(!lower.Shadows || upper.Shadows, $"level {level} draws shadows the level above does not");
            Assert.True(lower.LightCell >= upper.LightCell, $"level {level} divides surfaces more finely than the level above");
            Assert.True(lower.DrawDistance <= upper.DrawDistance, $"level {level} draws farther than the level above");
        }
    }
}
