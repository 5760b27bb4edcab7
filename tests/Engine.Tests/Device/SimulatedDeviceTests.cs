/*
 * Checks how a simulated device vets web addresses before opening them and how it works out the
 * safe area of its view. xUnit builds a new class instance for each case, so the engine behind
 * `_t`, its log lines and the last opened address start afresh. The address tests call OpenUrl,
 * then read LastOpenedUrl and the log; the opener test passes a TryAccept address on and inspects
 * the start info without starting a process.
 */
using Roomstep.Engine.Device;

namespace Roomstep.Engine.Tests.Device;

public class SimulatedDeviceTests
{
    readonly TestEngine _t = new();

    SimulatedDevice Device => _t.Engine.Device;

    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/privacy?lang=ja&x=1", "http://example.com/privacy?lang=ja&x=1")]
    [InlineData("HTTPS://Example.COM/A", "https://example.com/A")]
    [InlineData("https://example.com/a b;$(reboot)", "https://example.com/a%20b;$(reboot)")]
    public void Absolute_http_and_https_addresses_are_accepted_and_recorded_without_opening_anything(string url, string handedOn)
    {
        // What is recorded is the normalized address: scheme and host in lower case, "/" after a
        // bare host, a space as %20. The case of the path is kept.
        Assert.True(Device.OpenUrl(url));

        Assert.Equal(handedOn, Device.LastOpenedUrl);
        Assert.Empty(_t.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("//example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("-https://example.com")]
    public void Anything_else_is_refused_with_a_log_entry_and_leaves_the_last_address(string? url)
    {
        // An accepted address goes first, so that the last one can be seen to survive the refusal.
        Device.OpenUrl("https://example.com/kept");

        Assert.False(Device.OpenUrl(url));

        Assert.Equal("https://example.com/kept", Device.LastOpenedUrl);
        var entry = Assert.Single(_t.Lines);
        Assert.StartsWith("OpenUrl refused ", entry);
        // One input contains a line break, which must not split its log entry in two.
        Assert.DoesNotContain('\n', entry);
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_its_single_argument_without_a_shell()
    {
        Assert.True(SimulatedDevice.TryAccept("https://example.com/?q=a&b=$(reboot)", out var address));

        var info = SystemUrlOpener.StartInfoFor(address);

        // Without a shell, "&" and "$(reboot)" stay plain text inside the one argument.
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : info.FileName, info.FileName);
        Assert.Equal(["https://example.com/?q=a&b=$(reboot)"], info.ArgumentList);
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop, DeviceOrientation.Portrait, 0, 0, 540, 960)]
    [InlineData(DevicePlatform.Ios, DeviceOrientation.Portrait, 0, 34, 540, 878)]
    [InlineData(DevicePlatform.Ios, DeviceOrientation.PortraitUpsideDown, 0, 48, 540, 878)]
    [InlineData(DevicePlatform.Android, DeviceOrientation.Portrait, 0, 0, 540, 922)]
    [InlineData(DevicePlatform.Ios, DeviceOrientation.LandscapeLeft, 48, 34, 912, 506)]
    [InlineData(DevicePlatform.Android, DeviceOrientation.LandscapeRight, 0, 0, 922, 540)]
    public void The_safe_area_is_the_whole_view_on_desktop_and_avoids_the_simulated_notch_on_a_phone(
        DevicePlatform platform, DeviceOrientation orientation, float x, float y, float width, float height)
    {
        Device.Platform = platform;
        Device.Orientation = orientation;
        // On iOS in portrait, 34 + 878 = 912 leaves 48 of the 960 at the far end; upside down, the
        // 48 comes first and 34 is left over.
        Device.ViewSize = orientation is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown ? (540, 960) : (960, 540);

        Assert.Equal(new ViewRect(x, y, width, height), Device.SafeArea);
    }
}
