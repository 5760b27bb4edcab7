using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_window_needs_an_x_or_wayland_display(string? display, string? wayland, bool available)
    {
        var problem = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(available, problem is null);
        if (problem is not null)
        {
            Assert.Contains("--headless", problem);
            Assert.DoesNotContain('\n', problem);
        }
    }
}
