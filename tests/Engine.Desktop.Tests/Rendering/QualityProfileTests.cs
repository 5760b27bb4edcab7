using System.Numerics;
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class QualityProfileTests
{
    // A lamp of range 5 at the origin.
    static readonly Vector3[] Lamp = [Vector3.Zero];
    static readonly float[] Range = [5f];

    [Theory]
    // level, mesh centre x, mesh radius, lit per pixel
    [InlineData(2, 12f, 10f, true)] // High: a floor the lamp stands over
    [InlineData(2, 2f, 0.3f, true)] // High: a cup beside the lamp
    [InlineData(2, 9f, 0.3f, false)] // High: a cup beyond the lamp's reach
    [InlineData(1, 12f, 10f, true)] // Medium: the floor keeps its pool of light
    [InlineData(1, 2f, 0.3f, false)] // Medium: the cup is lit per vertex
    [InlineData(0, 12f, 10f, false)] // Low: nothing per pixel
    public void Point_lights_go_per_pixel_only_on_meshes_they_reach_that_the_level_thinks_large_enough(int level, float x, float radius, bool perPixel) =>
        Assert.Equal(perPixel, QualityProfile.ForLevel(level).LightsPerPixel(new Vector3(x, 0f, 0f), radius, Lamp, Range));

    [Fact]
    public void Each_level_does_no_more_work_than_the_one_above_it()
    {
        for (var level = 0; level < 2; level++)
        {
            var (lower, upper) = (QualityProfile.ForLevel(level), QualityProfile.ForLevel(level + 1));
            Assert.True(!lower.Shadows || upper.Shadows, $"level {level} draws shadows the level above does not");
            Assert.True(lower.PixelLightSize >= upper.PixelLightSize, $"level {level} lights more meshes per pixel than the level above");
            Assert.True(lower.DrawDistance <= upper.DrawDistance, $"level {level} draws farther than the level above");
        }
    }
}
