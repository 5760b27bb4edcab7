/*
 * Checks when a window counts as possible, with the environment variables and the display's answer
 * passed in as functions, so no real display is needed.
 */
using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    [InlineData(":977", null, false, false)]
    [InlineData(null, "wayland-0", false, false)]
    public void A_window_needs_a_display_that_answers(string? display, string? wayland, bool answers, bool available)
    {
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, () => answers);
        // The expectations hold for Linux alone; elsewhere the call is made but its result is not
        // judged.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(available, problem is null);
        if (problem is not null)
        {
            // The message has to fit on one line, point to the option that needs no window and
            // name the display that was tried. An empty variable counts as unset.
            Assert.Contains("--headless", problem);
            Assert.DoesNotContain('\n', problem);
            if (!string.IsNullOrEmpty(display)) Assert.Contains(display, problem);
        }
    }
}
