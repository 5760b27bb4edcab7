using System.Numerics;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Gameplay;

/// <summary>The rooms' joystick as the play HUD places it, in the playground room.</summary>
public sealed class FloatingJoystickTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void A_drag_from_mid_screen_brings_the_stick_under_the_finger_and_walks_the_character_and_it_rests_again_on_release()
    {
        _t.StartHub();
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("Playground"));
        _t.Step(10);
        var player = _t.Engine.Scenes.FindObject("Player")!;
        var stickBase = _t.Engine.Scenes.FindObject("Hud/Joystick/Base")!.GetComponent<RectTransform>()!;
        var rest = stickBase.ScreenRect.Center;
        var start = player.Transform.Position;
        var input = _t.Engine.Input;

        // The middle of the 540x960 view, well right of and above where the base rests, then 150 pixels up (the base is 190 pixels wide there: a full push is 95).
        var press = new Vector2(300, 620);
        input.MovePointer(press);
        input.PressPointer();
        _t.Step(2);
        AssertNear(press, stickBase.ScreenRect.Center);
        input.MovePointer(press - new Vector2(0, 150));
        _t.Step(40);

        var moved = player.Transform.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1f, $"the character moved by {moved}");
        // Dragged past a full push, the base followed the finger up.
        Assert.True(stickBase.ScreenRect.Center.Y < press.Y, $"the base stayed at {stickBase.ScreenRect.Center}");

        input.ReleasePointer();
        _t.Step(2);
        AssertNear(rest, stickBase.ScreenRect.Center);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");

    public void Dispose() => _t.Dispose();
}
