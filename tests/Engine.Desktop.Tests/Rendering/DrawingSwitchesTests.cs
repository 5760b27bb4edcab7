using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class DrawingSwitchesTests
{
    [Theory]
    [InlineData(null, true, true, true, true, true)]
    [InlineData("", true, true, true, true, true)]
    [InlineData("sized-meshes", false, true, true, true, true)]
    [InlineData(" slim-corners , out-of-view", true, false, true, false, true)]
    [InlineData("clear-margins", true, true, true, true, false)]
    [InlineData("all", false, false, false, false, false)]
    public void The_variable_names_the_switches_to_turn_off(string? off, bool sized, bool slim, bool patches, bool outOfView, bool margins) =>
        Assert.Equal(new DrawingSwitches(sized, slim, patches, outOfView, margins), DrawingSwitches.Parse(off));

    [Fact]
    public void An_unknown_name_is_an_error_naming_it_and_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => DrawingSwitches.Parse("sized-mesh"));
        Assert.Contains("\"sized-mesh\"", error.Message);
        Assert.Contains("light-patches", error.Message);
    }
}
