/*
 * Puts VersionStyledLabel or OpenUrl on one holder under a canvas and checks the label's text or
 * the device's LastOpenedUrl. The version label is read after a step, while Open acts at once and
 * needs none.
 */
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>The version label and the link opener of the information screens; links are recorded by the device, never opened.</summary>
public sealed class InfoWidgetTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly SceneObject _holder;

    public InfoWidgetTests() => _holder = _t.LoadCanvas().CreateChild("Info");

    [Fact]
    public void The_version_label_shows_exactly_the_build_version()
    {
        _t.Engine.Device.AppVersion = "1.4.0-rc.2";
        var label = _holder.AddComponent<StyledLabel>();
        // Differs from the version, so a match shows the text was replaced.
        label.Text = "v?";
        _holder.AddComponent<VersionStyledLabel>().Set("_text", label);

        _t.Step();

        Assert.Equal("1.4.0-rc.2", label.Text);
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/credits?lang=ja", "http://example.com/credits?lang=ja")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("xdg-open https://example.com", null)]
    [InlineData("https://example.com/\u0007", null)]
    public void Only_http_and_https_addresses_reach_the_platform_and_others_leave_one_log_line(string url, string? opened)
    {
        var link = _holder.AddComponent<OpenUrl>().Set("_url", url);

        link.Open();

        Assert.Equal(opened, _t.Engine.Device.LastOpenedUrl);
        // A refusal leaves exactly one line, an accepted address none.
        Assert.Equal(opened is null ? 1 : 0, _t.Lines.Count(l => l.StartsWith("OpenUrl refused ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Open_with_an_address_opens_that_one_rather_than_the_authored_one()
    {
        var link = _holder.AddComponent<OpenUrl>().Set("_url", "https://example.com/authored");

        link.Open("https://example.com/given");

        Assert.Equal("https://example.com/given", _t.Engine.Device.LastOpenedUrl);
    }

    public void Dispose() => _t.Dispose();
}
