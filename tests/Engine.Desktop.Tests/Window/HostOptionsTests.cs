/*
 * Checks that DesktopHostOptions.From takes the window size from the launch options, leaving it
 * null when none is given, and puts the screenshot folder inside the given save folder.
 */
using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Desktop.Tests.Window;

public sealed class HostOptionsTests
{
    [Fact]
    public void The_command_line_sizes_the_window_and_sends_f12_pictures_beside_the_saves_in_use()
    {
        var options = DesktopHostOptions.From(new LaunchOptions { WindowSize = (1280, 720), SaveDir = "/tmp/run" }, ShowcaseGame.Identity);

        Assert.Equal((1280, 720), options.Size);
        Assert.Equal(Path.Combine("/tmp/run", "screenshots"), options.ScreenshotFolder);
        Assert.Null(DesktopHostOptions.From(new LaunchOptions(), ShowcaseGame.Identity).Size);
    }
}
