/*
 * Checks the behaviours that connect UI widgets to the engine: quality buttons, click sounds,
 * toggles, mixer sliders and a joystick mover. The tests build widgets on the canvas of a shared
 * UiScene fixture, attach the behaviour, call Layout and then click, change a value or set the
 * stick. The effect is read from the engine's quality level and mixer, from audio play counts, or
 * from the target object.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Behaviours;
using Roomstep.Engine.Input;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tests.UI;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.Behaviours;

public class WidgetBehaviourTests
{
    readonly UiScene _ui = new();

    GameEngine Engine => _ui.T.Engine;

    /// <summary>
    /// Sends the click to the widget's object by reference, not through a screen position, then
    /// steps once so that behaviours can react before the caller checks.
    /// </summary>
    void Click(Component widget)
    {
        _ui.Ui.Events.Click(widget.SceneObject);
        _ui.T.Step();
    }

    [Fact]
    public void Quality_buttons_switch_the_level_and_light_the_current_one_a_level_beyond_the_last_standing_for_it()
    {
        // Level 7 lies beyond the last level, which is 2 here, so that button must stand for level
        // 2. The buttons sit at x 200, 500 and 800.
        var buttons = new[] { 0, 1, 7 }.Select((level, i) =>
        {
            var button = _ui.AddButton(_ui.Canvas, $"Level{level}", new Vector2(200 + 300 * i, 300), new Vector2(200, 100));
            var quality = button.SceneObject.AddComponent<QualityButton>();
            quality.Level = level;
            quality.SelectedColor = Color.White;
            quality.IdleColor = Color.Black;
            return button;
        }).ToList();
        _ui.Layout();
        // A function and not a stored list, so the colours are read afresh after each click.
        Color[] Tints() => [.. buttons.Select(b => b.TargetImage!.Color)];

        // The engine starts at level 2, so the third button is lit before anything is clicked.
        Assert.Equal(2, Engine.Quality.Level);
        Assert.Equal([Color.Black, Color.Black, Color.White], Tints());

        Click(buttons[0]);
        Assert.Equal(0, Engine.Quality.Level);
        Assert.Equal([Color.White, Color.Black, Color.Black], Tints());

        Click(buttons[2]);
        Assert.Equal(2, Engine.Quality.Level);
        Assert.Equal([Color.Black, Color.Black, Color.White], Tints());
    }

    [Fact]
    public void A_click_sound_plays_from_the_start_at_each_click_and_never_for_a_button_that_cannot_be_used()
    {
        var button = _ui.AddButton(_ui.Canvas, "Button", new Vector2(540, 960), new Vector2(300, 100));
        var source = _ui.Canvas.AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("Click", 880f, 0.1f);
        button.SceneObject.AddComponent<ClickSound>().Sound = source;
        _ui.Layout();

        Click(button);
        Click(button);
        // The second click comes one step, about 0.017 s, after the first, while the 0.1 s tone is
        // still sounding. It counts as a new play all the same.
        Assert.Equal((2, true), (source.PlayCount, source.IsPlaying));

        button.Interactable = false;
        Click(button);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void Every_button_clicks_through_the_shared_click_sound_once_unless_it_plays_its_own_or_cannot_be_used()
    {
        var plain = _ui.AddButton(_ui.Canvas, "Plain", new Vector2(300, 600), new Vector2(300, 100));
        var own = _ui.AddButton(_ui.Canvas, "Own", new Vector2(300, 900), new Vector2(300, 100));
        var shared = _ui.Scene.CreateObject("Clicks").AddComponent<AudioSource>();
        var ownSource = _ui.Canvas.AddComponent<AudioSource>();
        // One clip serves both sources, as the test tells them apart by their play counts alone.
        shared.Clip = ownSource.Clip = AudioClip.Tone("Click", 880f, 0.05f);
        own.SceneObject.AddComponent<ClickSound>().Sound = ownSource;
        var clicks = shared.SceneObject.AddComponent<ButtonClickSounds>();
        clicks.Sound = shared;
        _ui.Layout();

        Click(plain);
        Click(own);
        // The button with its own ClickSound must not raise the shared count as well, or one click
        // would sound twice.
        Assert.Equal((1, 1), (shared.PlayCount, ownSource.PlayCount));

        // Two separate reasons for silence: first the button cannot be used while the shared sound
        // is on, then the button works but the shared behaviour is off. The shared count stays at
        // 1 through both.
        plain.Interactable = false;
        Click(plain);
        clicks.Enabled = false;
        plain.Interactable = true;
        Click(plain);
        Assert.Equal(1, shared.PlayCount);
    }

    [Fact]
    public void A_toggle_shows_its_target_from_its_state_at_start_and_at_every_change()
    {
        var toggle = _ui.AddAt(_ui.Canvas, "Toggle", new Vector2(540, 960), new Vector2(100, 100)).AddComponent<Toggle>();
        var target = _ui.Scene.CreateObject("Sparks");
        toggle.SceneObject.AddComponent<ToggleActive>().Target = target;
        _ui.Layout();
        // The toggle starts off, so the target is hidden without a click having happened.
        Assert.False(target.ActiveSelf);

        Click(toggle);
        Assert.True(target.ActiveSelf);
        Click(toggle);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_mixer_slider_writes_its_value_from_start_on_and_logs_a_parameter_the_mixer_lacks()
    {
        var slider = _ui.AddAt(_ui.Canvas, "Volume", new Vector2(540, 960), new Vector2(600, 40)).AddComponent<Slider>();
        slider.Value = 0.8f;
        slider.SceneObject.AddComponent<MixerSlider>();
        var stray = _ui.AddAt(_ui.Canvas, "Music", new Vector2(540, 1200), new Vector2(600, 40)).AddComponent<Slider>();
        stray.SceneObject.AddComponent<MixerSlider>().Parameter = "Music";
        _ui.Layout();
        // A missing parameter gives NaN, which equals no expected volume, so the check fails
        // instead of passing by chance.
        float Master() => Engine.Audio.Mixer.GetFloat(AudioMixer.MasterParameter, out var value) ? value : float.NaN;
        Assert.Equal(0.8f, Master());

        slider.Value = 0.25f;
        // No step lies between the change and this check: the slider writes to the mixer as soon
        // as its value changes.
        Assert.Equal(0.25f, Master());
        stray.Value = 0.5f;
        Assert.Equal(0.25f, Master());
        Assert.False(Engine.Audio.Mixer.GetFloat("Music", out _));
        // Exactly one line is expected, even though the stray slider's value changed after the
        // start.
        Assert.Equal(["Audio: the mixer exposes no parameter \"Music\"; the slider at Canvas/Music changes nothing."], _ui.T.Lines);
    }

    [Fact]
    public void A_joystick_mover_moves_its_target_over_the_ground_on_scaled_time_and_keeps_it_in_its_area()
    {
        var stick = _ui.AddAt(_ui.Canvas, "Stick", new Vector2(300, 1500), new Vector2(200, 200)).AddComponent<Joystick>();
        var ball = _ui.Scene.CreateObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var mover = stick.SceneObject.AddComponent<JoystickMover>();
        (mover.Target, mover.Speed, mover.AreaMin, mover.AreaMax) = (ball, 2f, new Vector2(-1, -3), new Vector2(1, 3));

        Engine.Input.SetStick(new Vector2(0, 1));
        _ui.T.Step(60);
        // Stick up is world +Z: speed 2 for 60 steps, or 1 s, takes the ball from z 0 to about 2.
        // Its height of 0.5 is kept.
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 2), ball.Transform.LocalPosition) < 0.05f, $"The ball is at {ball.Transform.LocalPosition}.");

        Engine.Input.SetStick(new Vector2(1, 1));
        _ui.T.Step(120);
        // Two seconds of diagonal movement would carry the ball past both limits, so it stops
        // exactly at AreaMax. The area's Y is the world's Z, hence x 1 and z 3.
        Assert.Equal(new Vector3(1, 0.5f, 3), ball.Transform.LocalPosition);

        Engine.Time.TimeScale = 0;
        Engine.Input.SetStick(new Vector2(-1, 0));
        _ui.T.Step(30);
        Assert.Equal(new Vector3(1, 0.5f, 3), ball.Transform.LocalPosition);
    }
}
