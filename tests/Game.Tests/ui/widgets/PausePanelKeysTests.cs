/*
 * Pauses and resumes a loaded level by keys, gamepad and window focus, judging the state by the
 * panel and the time scale together. The constructor starts the hub, loads the level and steps
 * five frames before any input.
 */
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;

namespace Roomstep.Game.Tests.UI;

/// <summary>A room's pause panel from the keys, a gamepad and the window's focus, through the same buttons the pointer presses.</summary>
public sealed class PausePanelKeysTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public PausePanelKeysTests()
    {
        _t.StartHub();
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("level_000"));
        _t.Step(5);
    }

    public void Dispose() => _t.Dispose();

    InputModel Input => _t.Engine.Input;

    /// <summary>
    /// Stopped time alone is not enough; the panel must be found too.
    /// </summary>
    bool Paused => _t.Engine.Scenes.FindObject("PausePanel/Panel") is not null && _t.Engine.Time.TimeScale == 0f;

    void Tap(Key key)
    {
        Input.PressKey(key);
        _t.Step();
        Input.ReleaseKey(key);
        _t.Step(3);
    }

    [Fact]
    public void Escape_p_and_a_gamepads_start_open_the_panel_and_close_it_again()
    {
        Tap(Key.Escape);
        Assert.True(Paused);
        Assert.Equal("ResumeButton", _t.Engine.Ui.Focus.Focused?.SceneObject.Name);
        Tap(Key.Escape);
        Assert.False(Paused);
        Assert.Equal(1f, _t.Engine.Time.TimeScale);

        Tap(Key.P);
        Assert.True(Paused);
        // Opened with P and closed with Start, so the two devices must act on the same state.
        Input.PressPad(PadButton.Start);
        _t.Step();
        Input.ReleasePad(PadButton.Start);
        _t.Step(3);
        Assert.False(Paused);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_room_and_losing_it_again_while_paused_keeps_it_paused()
    {
        Input.SetWindowFocused(false);
        _t.Step(3);
        Assert.True(Paused);
        // Focus has to return before it can be lost again. The second loss must not act as a
        // toggle, which would resume the room.
        Input.SetWindowFocused(true);
        _t.Step(3);
        Input.SetWindowFocused(false);
        _t.Step(3);
        Assert.True(Paused);
    }

}
