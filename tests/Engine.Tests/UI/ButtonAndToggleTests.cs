/*
 * Checks buttons and toggles in a small UI scene: the events they report, the colours and parts
 * they show, and what a copy shares with its template. Input arrives either as a simulated pointer
 * or as a scripted click, and a scripted click is handled only in the next engine step. Tests
 * therefore act, step and then compare recorded events or visible state. Widgets are laid out
 * before the pointer is used on them, and most sit at (540, 960) on the canvas.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class ButtonAndToggleTests
{
    readonly UiScene _ui = new();
    readonly List<string> _events = [];

    /// <summary>
    /// The three streams write into one list, which makes their relative order visible. The second
    /// handler of OnClick runs when that stream ends, so "completed" marks the end of the click
    /// stream.
    /// </summary>
    Button AddRecordedButton()
    {
        var button = _ui.AddButton(_ui.Canvas, "Start", new Vector2(540, 960), new Vector2(400, 200));
        button.OnPointerDown.Subscribe(_ => _events.Add("down"));
        button.OnPointerUp.Subscribe(_ => _events.Add("up"));
        button.OnClick.Subscribe(_ => _events.Add("click"), _ => _events.Add("completed"));
        return button;
    }

    [Fact]
    public void A_tap_and_a_scripted_click_both_report_down_up_click_and_a_disabled_button_no_click()
    {
        var button = AddRecordedButton();
        _ui.Layout();

        _ui.Tap(540, 960);
        Assert.Equal(["down", "up", "click"], _events);

        _events.Clear();
        _ui.Ui.Events.Click(button.SceneObject);
        // The scripted click has only been requested so far; its three events come with the step
        // below.
        Assert.Empty(_events);
        _ui.T.Step();
        Assert.Equal(["down", "up", "click"], _events);

        _events.Clear();
        button.Interactable = false;
        _ui.Tap(540, 960);
        _ui.Ui.Events.Click(button.SceneObject);
        _ui.T.Step();
        // Both the tap and the scripted click still report down and up on the disabled button;
        // only the click is held back, which leaves two pairs.
        Assert.Equal(["down", "up", "down", "up"], _events);
        Assert.Equal(button.DisabledColor, button.TargetImage!.Tint);
        Assert.False(_ui.Ui.Describe(button.SceneObject).Interactable);
    }

    [Fact]
    public void The_target_image_shows_the_pressed_colour_while_held_and_the_streams_end_with_the_button()
    {
        var button = AddRecordedButton();
        _ui.Layout();
        var input = _ui.T.Engine.Input;

        // The pointer is given in view coordinates, here half the canvas ones, so (270, 480) is
        // the button's centre at (540, 960).
        input.MovePointer(new Vector2(270, 480));
        input.PressPointer();
        _ui.T.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetImage!.Tint);

        input.ReleasePointer();
        _ui.T.Step();
        Assert.Equal(button.NormalColor, button.TargetImage.Tint);

        // Nothing is pressed any more, so destroying the button may add only the end of the click
        // stream.
        button.SceneObject.Destroy();
        _ui.T.Step();
        Assert.Equal(["down", "up", "click", "completed"], _events);
    }

    [Fact]
    public void A_toggle_flips_on_click_while_interactable_and_reports_its_state_on_subscribe()
    {
        var box = _ui.AddAt(_ui.Canvas, "Sound", new Vector2(540, 960), new Vector2(100, 100));
        var toggle = box.AddComponent<Toggle>();
        var check = box.CreateChild("Check").AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        // The current state is delivered on subscribing, so the list starts with false before any
        // click.
        toggle.OnValueChanged.Subscribe(seen.Add);
        _ui.Layout();
        Assert.Equal([false], seen);
        Assert.DoesNotContain(check, _ui.Ui.Graphics);

        _ui.Ui.Events.Click(box);
        _ui.T.Step();
        Assert.True(toggle.IsOn);
        Assert.Contains(check, _ui.Ui.Graphics);

        toggle.Interactable = false;
        _ui.Ui.Events.Click(box);
        _ui.T.Step();
        // If the disabled toggle had taken the click it would be off now, and this line would
        // report a change. The list ending at [false, true] rules out both.
        toggle.IsOn = true;

        Assert.Equal([false, true], seen);
        Assert.True(_ui.Ui.Describe(box).IsOn);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_settings_and_own_their_parts_and_streams()
    {
        var prototype = _ui.AddAt(_ui.Canvas, "Option", new Vector2(540, 960), new Vector2(100, 100));
        var face = prototype.CreateChild("Face").AddComponent<Image>();
        var toggle = prototype.AddComponent<Toggle>();
        toggle.TargetImage = face;
        toggle.IsOn = true;
        toggle.Interactable = false;

        var copy = _ui.T.Engine.Instantiate(prototype, _ui.Canvas).GetComponent<Toggle>()!;
        var original = new List<bool>();
        toggle.OnValueChanged.Subscribe(original.Add);
        // The copy has taken over Interactable = false, so it must be enabled before a click can
        // flip it.
        copy.Interactable = true;
        _ui.Ui.Events.Click(copy.SceneObject);
        _ui.T.Step();

        // The reference to the template's Face must have become one to the copy's own Face, or
        // both toggles would tint the same image.
        Assert.Same(copy.SceneObject.Find("Face")!.GetComponent<Image>(), copy.TargetImage);
        Assert.False(copy.IsOn);
        Assert.False(copy.OnValueChanged.CurrentValue);
        // Only the value delivered on subscribing: the copy's click must not reach the template's
        // stream.
        Assert.Equal([true], original);
        Assert.Equal(toggle.DisabledColor, face.Tint);
    }

    [Fact]
    public void A_switch_shows_its_state_at_once_then_slides_its_knob_and_turns_its_track_and_words_with_each_change_even_while_paused()
    {
        var row = _ui.AddAt(_ui.Canvas, "Row", new Vector2(540, 960), new Vector2(600, 100));
        var toggle = row.AddComponent<Toggle>();
        var track = row.CreateChild("Track").AddComponent<Image>();
        track.RectTransform.Set(new Vector2(1, 0.5f), new Vector2(120, 60));
        var knob = track.SceneObject.CreateChild("Knob").AddComponent<RectTransform>();
        knob.SizeDelta = new Vector2(60, 60);
        var state = row.CreateChild("State").AddComponent<Label>();
        (toggle.Knob, toggle.Track, toggle.StateLabel) = (knob, track, state);
        (toggle.TrackOffColor, toggle.TrackOnColor, toggle.OnText, toggle.OffText) = (Color.Black, Color.White, "オン", "オフ");
        toggle.IsOn = true;
        // Where the knob sits along the track (0: at its left end, 1: at its right end), the track's colour, the words.
        (float Knob, Color Track, string Words) Look() =>
            ((knob.Rect.X - track.RectTransform.Rect.X) / (track.RectTransform.Rect.Width - knob.Rect.Width), track.Color, state.Text);

        _ui.Layout();
        // The track is 120 wide and the knob 60, which leaves 60 to travel; 1 means the knob's
        // left edge is 60 from the track's. The state was set before the first layout, so no slide
        // is seen.
        Assert.Equal((1f, Color.White, "オン"), Look());

        // Stops scaled time, so the slide below can only advance on unscaled time.
        _ui.T.Engine.Time.TimeScale = 0;
        _ui.Ui.Events.Click(row);
        _ui.T.Step();
        Assert.False(toggle.IsOn);
        var sliding = Look();
        // One frame into the slide the knob has left 1 but is not yet halfway. The track's red
        // channel goes from 1 to 0 along with it, while the words change at once.
        Assert.InRange(sliding.Knob, 0.5f, 0.99f);
        Assert.InRange(sliding.Track.R, 0.5f, 0.99f);
        Assert.Equal("オフ", sliding.Words);

        // One frame of the slide has already run, hence the minus one. A slide of 0.25 seconds
        // would take 15 frames at 60 a second, so 14 more.
        _ui.T.Step((int)MathF.Ceiling(Toggle.SlideSeconds * 60) - 1);
        Assert.Equal((0f, Color.Black, "オフ"), Look());
        Assert.Equal(0f, toggle.SlidePosition);
    }
}
