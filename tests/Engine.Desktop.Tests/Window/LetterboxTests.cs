/*
 * Checks how a portrait view of 1080 by 1920 is fitted into windows of other shapes, and how
 * window points are carried over into the fitted view.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class LetterboxTests
{
    static readonly Vector2 View = new(1080, 1920);

    [Theory]
    [InlineData(540f, 960f, 0f, 0f, 540f, 960f)]
    [InlineData(1280f, 960f, 370f, 0f, 540f, 960f)]
    [InlineData(540f, 1200f, 0f, 120f, 540f, 960f)]
    [InlineData(2160f, 3840f, 0f, 0f, 2160f, 3840f)]
    public void The_view_fills_the_window_as_far_as_its_shape_allows_and_is_centred(float width, float height, float x, float y, float viewWidth, float viewHeight)
    {
        // The smaller of the two ratios sets the scale. For 1280 by 960 that is 960 / 1920 = 0.5,
        // so the view is 540 by 960 and each side bar is (1280 - 540) / 2 = 370 wide.
        var letterbox = Letterbox.Fit(new Vector2(width, height), View);
        Assert.Equal(new Vector2(x, y), letterbox.Offset);
        Assert.Equal(new Vector2(viewWidth, viewHeight), letterbox.Size);
    }

    [Fact]
    public void Window_points_are_measured_from_the_views_corner_and_bars_fall_outside_it()
    {
        var letterbox = Letterbox.Fit(new Vector2(1280, 960), View);
        Assert.Equal(new Vector2(0, 0), letterbox.ToView(new Vector2(370, 0)));
        // Only the offset is taken off: 640 - 370 = 270. The result stays in window units and is
        // not scaled up to 1080 by 1920.
        Assert.Equal(new Vector2(270, 480), letterbox.ToView(new Vector2(640, 480)));
        Assert.True(letterbox.ToView(new Vector2(100, 480)).X < 0);
    }

    [Fact]
    public void A_window_with_no_area_still_gives_a_usable_letterbox()
    {
        var letterbox = Letterbox.Fit(Vector2.Zero, View);
        // A zero size would break later divisions by it, so both sides must stay above zero.
        Assert.True(letterbox.Size.X > 0 && letterbox.Size.Y > 0);
    }
}
