/*
 * Checks how raw key, pointer, gamepad and focus input becomes per-frame state. Calls such as
 * PressKey only feed input in; the state seen by a game changes at the next Step of the test
 * engine, so each test feeds, steps and then reads. Pressed and released flags last for one frame,
 * while held lasts until every source has let go.
 */
using System.Numerics;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Tests.Input;

public class InputModelTests
{
    readonly TestEngine _t = new();

    InputModel Input => _t.Engine.Input;

    (bool Pressed, bool Held, bool Released) StateOf(Key key) =>
        (Input.WasPressedThisFrame(key), Input.IsHeld(key), Input.WasReleasedThisFrame(key));

    [Fact]
    public void A_key_is_pressed_for_one_frame_held_until_released_and_released_for_one_frame()
    {
        Input.PressKey(Key.Q);
        // Nothing is visible yet, because the press waits for the next frame.
        Assert.Equal((false, false, false), StateOf(Key.Q));
        _t.Step();
        Assert.Equal((true, true, false), StateOf(Key.Q));

        // A second press of a key already down, as key repeat sends, must not count as a new
        // press.
        Input.PressKey(Key.Q);
        _t.Step();
        Assert.Equal((false, true, false), StateOf(Key.Q));

        Input.ReleaseKey(Key.Q);
        _t.Step();
        Assert.Equal((false, false, true), StateOf(Key.Q));
        _t.Step();
        Assert.Equal((false, false, false), StateOf(Key.Q));
    }

    [Fact]
    public void A_press_and_release_fed_between_two_frames_both_count()
    {
        Input.PressKey(Key.E);
        Input.ReleaseKey(Key.E);
        Input.MovePointer(new Vector2(10, 20));
        Input.PressPointer();
        Input.ReleasePointer();
        _t.Step();

        // Both edges are reported although the key is already up at the end of the frame, so a
        // quick tap between two frames is not lost.
        Assert.Equal((true, false, true), StateOf(Key.E));
        Assert.True(Input.PointerPressedThisFrame);
        Assert.True(Input.PointerReleasedThisFrame);
        Assert.False(Input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);
        // Events keep the order in which they were fed, so the press follows the move that placed
        // the pointer.
        Assert.Equal([PointerAction.Move, PointerAction.Press, PointerAction.Release], Input.PointerEvents.Select(e => e.Action));

        _t.Step();
        Assert.Empty(Input.PointerEvents);
        Assert.False(Input.PointerPressedThisFrame);
    }

    [Theory]
    [InlineData(PadButton.DpadUp, Key.Up)]
    [InlineData(PadButton.DpadLeft, Key.Left)]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.Start, Key.P)]
    [InlineData(PadButton.LeftShoulder, Key.Q)]
    [InlineData(PadButton.RightShoulder, Key.E)]
    public void A_gamepad_button_counts_as_its_key_and_a_key_held_by_both_stays_held_until_both_let_go(PadButton button, Key key)
    {
        Input.PressPad(button);
        _t.Step();
        Assert.Equal((true, true, false), StateOf(key));
        Assert.True(Input.IsHeld(button));
        // The keyboard takes over in the same frame in which the pad lets go, so the key stays
        // held by one source.
        Input.PressKey(key);
        Input.ReleasePad(button);
        _t.Step();
        Assert.True(Input.IsHeld(key));
        Input.ReleaseKey(key);
        _t.Step();
        // The release is reported only now, when the last source has let go.
        Assert.Equal((false, false, true), StateOf(key));
    }

    [Fact]
    public void The_d_pad_moves_the_virtual_stick_and_a_lost_window_focus_is_seen_for_one_frame()
    {
        Input.PressPad(PadButton.DpadDown);
        Input.SetWindowFocused(false);
        _t.Step();
        // Down on the pad is negative Y on the stick.
        Assert.Equal(new Vector2(0, -1), Input.VirtualStick);
        Assert.True(Input.WindowFocusLostThisFrame);
        Assert.False(Input.WindowFocused);
        _t.Step();
        // The lost flag clears after one frame, although the window still has no focus.
        Assert.False(Input.WindowFocusLostThisFrame);
        Input.SetWindowFocused(true);
        _t.Step();
        Assert.True(Input.WindowFocused);
    }

    /// <summary>
    /// Enum.TryParse by itself would accept numbers such as "3" and comma lists such as "Q,E", so
    /// these rows make sure that KeyNames does not.
    /// </summary>
    [Theory]
    [InlineData("Q", true, Key.Q)]
    [InlineData("space", true, Key.Space)]
    [InlineData("f11", true, Key.F11)]
    [InlineData("Escape", true, Key.Escape)]
    [InlineData("3", false, default(Key))]
    [InlineData("-1", false, default(Key))]
    [InlineData("Q,E", false, default(Key))]
    [InlineData("Ctrl", false, default(Key))]
    [InlineData("", false, default(Key))]
    public void Key_names_are_read_in_any_case_and_numbers_are_refused(string name, bool known, Key expected)
    {
        Assert.Equal(known, KeyNames.TryParse(name, out var key));
        // The parsed key matters only on success; default(Key) in the refused rows just fills the
        // parameter.
        if (known) Assert.Equal(expected, key);
    }
}
