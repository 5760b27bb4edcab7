/*
 * Checks how DrawingSwitches.Parse turns a comma-separated list of names into switches that are
 * off. The first test reads the result by reflection, so a property that is off without being
 * expected fails it too. The second covers a name Parse does not know.
 */
using Roomstep.Engine.Desktop.Rendering;

namespace Roomstep.Engine.Desktop.Tests.Rendering;

public sealed class DrawingSwitchesTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("sized-meshes", "SizedMeshes")]
    [InlineData(" slim-corners , out-of-view", "SlimCorners,OutOfView")]
    [InlineData("shadow-holes,hidden-faces", "ShadowHoles,HiddenFaces")]
    [InlineData("exact-cells,facing-faces", "ExactCells,FacingFaces")]
    [InlineData("graded-cells,light-patches", "GradedCells,LightPatches")]
    [InlineData("clear-margins", "ClearMargins")]
    [InlineData("all", "SizedMeshes,SlimCorners,LightPatches,OutOfView,ShadowHoles,HiddenFaces,ExactCells,FacingFaces,GradedCells,ClearMargins")]
    public void The_variable_names_the_switches_to_turn_off(string? off, string turnedOff)
    {
        var switches = DrawingSwitches.Parse(off);

        var offNow = typeof(DrawingSwitches).GetProperties().Where(p => p.PropertyType == typeof(bool) && !(bool)p.GetValue(switches)!).Select(p => p.Name);
        // An empty turnedOff must split into no names, not one empty name; both sides are sorted
        // because order does not matter here.
        Assert.Equal(turnedOff.Split(',', StringSplitOptions.RemoveEmptyEntries).Order(), offNow.Order());
    }

    [Fact]
    public void An_unknown_name_is_an_error_naming_it_and_the_known_ones()
    {
        // Close to "sized-meshes", but a near miss must be refused.
        var error = Assert.Throws<ArgumentException>(() => DrawingSwitches.Parse("sized-mesh"));
        Assert.Contains("\"sized-mesh\"", error.Message);
        Assert.Contains("light-patches", error.Message);
    }
}
