/*
 * Checks that DesktopInput.PadButtons pairs every PadButton value with a different raylib button,
 * then pins five pairs by their place on the pad.
 */
using Raylib_cs;
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Desktop.Tests.Window;

public class GamepadMappingTests
{
    [Fact]
    public void Every_gamepad_button_the_game_reads_comes_from_one_raylib_button_by_its_position_on_the_pad()
    {
        // ToDictionary throws when a button is listed twice, so this line also proves that each
        // PadButton has a single source.
        var map = DesktopInput.PadButtons.ToDictionary(pair => pair.Button, pair => pair.Native);
        Assert.Equal(Enum.GetValues<PadButton>().Order(), map.Keys.Order());
        Assert.Equal(DesktopInput.PadButtons.Length, DesktopInput.PadButtons.Select(pair => pair.Native).Distinct().Count());
        Assert.Equal(GamepadButton.RightFaceDown, map[PadButton.A]);
        Assert.Equal(GamepadButton.RightFaceRight, map[PadButton.B]);
        Assert.Equal(GamepadButton.MiddleRight, map[PadButton.Start]);
        Assert.Equal(GamepadButton.LeftTrigger1, map[PadButton.LeftShoulder]);
        Assert.Equal(GamepadButton.LeftFaceUp, map[PadButton.DpadUp]);
    }
}
