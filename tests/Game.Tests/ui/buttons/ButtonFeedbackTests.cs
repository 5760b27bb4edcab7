/*
 * Drives ButtonAnimation with pointer input and click events, and QualityToggle with clicks, then
 * compares the scale and tints read back from the scene. The constructor loads a canvas and sets
 * the time scale to 0, so the looks must run on unscaled time to pass. Animated and QualityButtons
 * build what is tested, Press and Wait move the input and the clock, and Look or Tints reads the
 * outcome.
 */
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>Press, release and click looks of pictured buttons, and option groups of toggle buttons, all with the game paused.</summary>
public sealed class ButtonFeedbackTests : IDisposable
{
    /// <summary>
    /// Expected tint of image and caption at rest; while pressed, both are expected to be white.
    /// </summary>
    static readonly Color Normal = new(0.7f, 0.7f, 0.7f, 1f);
    /// <summary>
    /// Expected tint of the toggle whose index equals the quality level; its neighbours are
    /// expected to be white.
    /// </summary>
    static readonly Color Selected = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// In reference units from the top-left. The button is placed here and Press converts the same
    /// point to view coordinates, so the pointer lands on it.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    readonly GameTestEngine _t = new();
    readonly SceneObject _canvas;

    public ButtonFeedbackTests()
    {
        _canvas = _t.LoadCanvas();
        _t.Engine.Time.TimeScale = 0;
    }

    ButtonAnimation Animated(bool restoreAfterClick = false)
    {
        var button = _canvas.AddButton("Start", Centre, new Vector2(400, 160));
        // Authored fields are set while the object sleeps, so the component wakes with them.
        button.SceneObject.SetActive(false);
        // The caption is found by the child name "Label", which AddButton gives it; renaming it
        // there breaks this lookup.
        var animation = button.SceneObject.AddComponent<ButtonAnimation>()
            .Set("_graphic", button.GetComponent<Image>())
            .Set("_text", button.SceneObject.Find("Label")!.GetComponent<StyledLabel>())
            .Set("_restoreAfterClick", restoreAfterClick);
        button.SceneObject.SetActive(true);
        return animation;
    }

    /// <summary>
    /// Only X of the scale is read, so a change in Y alone would go unnoticed.
    /// </summary>
    static (float Scale, Color Image, Color Caption) Look(ButtonAnimation animation) =>
        (animation.Transform.LocalScale.X, animation.Button.GetComponent<Image>()!.Color,
            animation.SceneObject.Find("Label")!.GetComponent<StyledLabel>()!.Color);

    void Press()
    {
        // The pointer moves first so that the press happens over the button. No frame is stepped
        // here; callers follow with Wait.
        _t.Engine.Input.MovePointer(_t.Engine.Ui.ToView(Centre));
        _t.Engine.Input.PressPointer();
    }

    /// <summary>Steps past <paramref name="seconds"/> of unscaled time.</summary>
    void Wait(float seconds) => _t.Step((int)MathF.Ceiling(seconds * 60) + 2);

    [Fact]
    public void A_tap_presses_releases_and_clicks_the_button_away_and_Initialize_brings_it_back_at_once()
    {
        var animation = Animated();
        _t.Step();
        Assert.Equal((1f, Normal, Normal), Look(animation));

        Press();
        // Wait turns 0.2 s into ceil(0.2 * 60) + 2 = 14 frames, the last two being slack for the
        // end of a tween.
        Wait(0.2f);
        Assert.Equal((1.05f, Color.White, Color.White), Look(animation), LookComparer.Instance);

        _t.Engine.Input.ReleasePointer();
        Wait(0.5f);
        // The release also completes a click, so the end look is the click's: grown to 1.2 and
        // faded to alpha 0, with the tint back at Normal.
        Assert.Equal((1.2f, Normal.WithAlpha(0), Normal.WithAlpha(0)), Look(animation), LookComparer.Instance);

        animation.Initialize();
        _t.Step();
        // Compared exactly, without the tolerance, because Initialize sets the rest look directly
        // and one more step must not move it.
        Assert.Equal((1f, Normal, Normal), Look(animation));
    }

    [Fact]
    public void A_button_that_stays_comes_back_once_its_click_look_has_played()
    {
        var animation = Animated(restoreAfterClick: true);
        _t.Step();

        _t.Engine.Ui.Events.Click(animation.SceneObject);
        // Ten frames are about 0.17 s, which catches the click look midway. Without the check on
        // the next line, the final assertion would also pass if nothing had played at all.
        _t.Step(10);
        Assert.True(Look(animation).Scale > 1.05f, "the click look did not start");
        Wait(0.5f);

        Assert.Equal((1f, Normal, Normal), Look(animation));
    }

    [Fact]
    public void A_button_that_is_not_interactable_keeps_its_look()
    {
        var animation = Animated();
        // Switched off before any input; the waits are as long as in the tap test, so a look
        // started by mistake would have time to show.
        animation.Button.Interactable = false;
        _t.Step();

        Press();
        Wait(0.2f);
        _t.Engine.Input.ReleasePointer();
        Wait(0.5f);

        Assert.Equal((1f, Normal, Normal), Look(animation));
    }

    (QualityToggle Selector, ToggleButton[] Buttons) QualityButtons(int count)
    {
        var buttons = new ToggleButton[count];
        for (var i = 0; i < count; i++)
        {
            // Centres lie 220 apart at a width of 200 (200, 420, 640), so the buttons keep a gap
            // of 20 and don't overlap.
            var button = _canvas.AddButton($"Quality{i}", new Vector2(200 + 220 * i, 400), new Vector2(200, 120));
            buttons[i] = button.SceneObject.AddComponent<ToggleButton>()
                .Set("_button", button).Set("_base", button.GetComponent<Image>());
        }
        // The position in this array is the quality level a button stands for, so the order
        // matters.
        var selector = _canvas.AddComponent<QualityToggle>().Set("_buttons", buttons);
        return (selector, buttons);
    }

    static Color[] Tints(ToggleButton[] buttons) => [.. buttons.Select(b => b.GetComponent<Image>()!.Color)];

    [Fact]
    public void The_quality_selector_shows_the_engine_level_and_a_click_sets_it_and_retints_every_button()
    {
        // Set before the selector is built, so the first tints show that it reads the level rather
        // than imposing its own.
        _t.Engine.Quality.Level = 2;
        var (_, buttons) = QualityButtons(3);
        Wait(0.2f);
        Assert.Equal([Color.White, Color.White, Selected], Tints(buttons));

        _t.Engine.Ui.Events.Click(buttons[0].SceneObject);
        Wait(0.2f);

        Assert.Equal(0, _t.Engine.Quality.Level);
        Assert.Equal([Selected, Color.White, Color.White], Tints(buttons));
        Assert.Equal([0, 1, 2], buttons.Select(b => b.Index));
    }

    [Fact]
    public void A_quality_level_beyond_the_buttons_leaves_every_button_unselected()
    {
        // Two buttons cover levels 0 and 1, so level 2 matches neither and both stay white.
        _t.Engine.Quality.Level = 2;
        var (_, buttons) = QualityButtons(2);
        Wait(0.2f);

        Assert.Equal([Color.White, Color.White], Tints(buttons));
    }

    public void Dispose() => _t.Dispose();

    /// <summary>Compares looks to within a thousandth, as tweens end on floating-point values.</summary>
    sealed class LookComparer : IEqualityComparer<(float, Color, Color)>
    {
        public static readonly LookComparer Instance = new();

        /// <summary>
        /// All three parts must be near. Alpha counts within each colour, which is what tells the
        /// faded end look from Normal.
        /// </summary>
        public bool Equals((float, Color, Color) x, (float, Color, Color) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3);

        /// <summary>
        /// Values that count as equal must share a hash, and nearly equal floats would hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, Color, Color) obj) => 0;

        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        static bool Near(Color a, Color b) => Near(a.R, b.R) && Near(a.G, b.G) && Near(a.B, b.B) && Near(a.A, b.A);
    }
}
