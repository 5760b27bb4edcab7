using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class WindowPlacementTests
{
    static readonly ScreenRect Monitor = new(0, 0, 1920, 1080);

    /// <summary>Monitor size, work area (a panel along the top where they differ), and the window's place.</summary>
    public static TheoryData<ScreenRect, ScreenRect, ScreenRect> FreshStarts => new()
    {
        // A portrait 4K screen holds the view pixel for pixel.
        { new(0, 0, 2160, 3840), new(0, 0, 2160, 3840), new(540, 980, 1080, 1920) },
        // Just too short for 1080x1920 with its title bar: the usual size.
        { new(0, 0, 1200, 1920), new(0, 0, 1200, 1920), new(330, 500, 540, 960) },
        { new(0, 0, 1920, 1200), new(0, 0, 1920, 1200), new(690, 140, 540, 960) },
        { new(0, 0, 1280, 1024), new(0, 0, 1280, 1024), new(370, 52, 540, 960) },
        // Shorter screens get the largest 9:16 size whose title bar still shows.
        { new(0, 0, 1920, 1080), new(0, 32, 1920, 1048), new(690, 96, 540, 960) },
        { new(0, 0, 1366, 768), new(0, 28, 1366, 740), new(489, 74, 387, 688) },
        { new(0, 0, 1024, 768), new(0, 0, 1024, 768), new(309, 44, 405, 720) },
        // A second monitor to the right: the window opens centred on the first one's work area.
        { new(1920, 0, 800, 600), new(1920, 0, 800, 600), new(2162, 40, 315, 560) },
        // Never below the smallest window, even where it does not fit.
        { new(0, 0, 640, 480), new(0, 0, 640, 480), new(185, 0, 270, 480) },
    };

    [Theory]
    [MemberData(nameof(FreshStarts))]
    public void A_first_start_opens_at_the_largest_size_the_screen_holds_centred(ScreenRect monitor, ScreenRect workArea, ScreenRect expected) =>
        Assert.Equal(expected, WindowPlacement.Choose(null, null, [monitor], workArea));

    [Fact]
    public void The_command_line_size_wins_over_the_kept_one_and_is_centred()
    {
        var kept = new DesktopSettings(10, 20, 600, 900, FullScreen: false);

        Assert.Equal(new ScreenRect(320, 200, 1280, 720), WindowPlacement.Choose((1280, 720), kept, [Monitor], Monitor));
        Assert.Equal(new ScreenRect(825, 320, 270, 480), WindowPlacement.Choose((100, 100), kept, [Monitor], Monitor));
    }

    public static TheoryData<DesktopSettings, ScreenRect> KeptPlaces => new()
    {
        // Still on a monitor: exactly where it was, on the second monitor too.
        { new(100, 50, 600, 900, false), new(100, 50, 600, 900) },
        { new(2000, 100, 540, 960, true), new(2000, 100, 540, 960) },
        // Its monitor is gone but its size fits this one: that size, centred.
        { new(5000, 100, 700, 1000, false), new(610, 60, 700, 1000) },
        // Larger than the monitor now: a fresh start's size.
        { new(0, 0, 1000, 2000, false), new(690, 80, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(KeptPlaces))]
    public void The_kept_place_is_used_while_it_lies_on_a_monitor_and_its_size_while_that_fits(DesktopSettings kept, ScreenRect expected) =>
        Assert.Equal(expected, WindowPlacement.Choose(null, kept, [Monitor, new(1920, 0, 1080, 1920)], Monitor));
}
