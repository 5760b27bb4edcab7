/*
 * Checks how the keyboard, a gamepad and the pointer move the UI focus, and which widget Enter,
 * Escape and the pause inputs press. Each test builds a grid, a dialog or a room of named buttons,
 * feeds raw input, and steps the engine so that the navigator can react. Results are read as the
 * name of the focused button, the focus ring and the list of clicked names. FocusRole flags on the
 * buttons decide which one is focused first and which one a back, pause or resume input presses.
 * Input is sampled per frame, so a key or pad press needs one step while down and another after
 * its release.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// Smaller than the 300 between neighbouring columns and rows of the grid, so its buttons never
    /// overlap.
    /// </summary>
    static readonly Vector2 Cell = new(200, 100);

    readonly UiScene _ui = new();
    readonly Dictionary<string, Button> _buttons = [];
    readonly List<string> _clicks = [];

    InputModel Input => _ui.T.Engine.Input;

    FocusNavigator Focus => _ui.Ui.Focus;

    /// <summary>
    /// Null while nothing is focused, so a comparison with a name fails instead of throwing.
    /// </summary>
    string? Focused => Focus.Focused?.SceneObject.Name;

    /// <summary>
    /// Names must be unique within a test: a second button of the same name would replace the first
    /// in the dictionary, and their clicks could not be told apart.
    /// </summary>
    Button Add(SceneObject parent, string name, float x, float y, FocusRole role = FocusRole.None)
    {
        var button = _ui.AddButton(parent, name, new Vector2(x, y), Cell);
        button.FocusRole = role;
        button.OnClick.Subscribe(_ => _clicks.Add(name));
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// A B C
    /// D E F   (D disabled)
    ///   G
    /// </summary>
    void Grid(bool background = false, string? main = null)
    {
        // A covering background, as every screen has, under the buttons.
        if (background) _ui.AddAt(_ui.Canvas, "Background", new Vector2(540, 960), new Vector2(1080, 1920)).AddComponent<Image>();
        Add(_ui.Canvas, "A", 240, 400);
        Add(_ui.Canvas, "B", 540, 400);
        Add(_ui.Canvas, "C", 840, 400);
        Add(_ui.Canvas, "D", 240, 700).Interactable = false;
        Add(_ui.Canvas, "E", 540, 700);
        Add(_ui.Canvas, "F", 840, 700);
        Add(_ui.Canvas, "G", 540, 1000, FocusRole.Back);
        // Given before the first step, so that the navigator's first choice of focus already sees
        // the role.
        if (main is not null) _buttons[main].FocusRole = FocusRole.Main;
        _ui.T.Step(2);
    }

    /// <summary>Taps a key (a frame down, a frame up); "Shift+Tab" holds Shift over the tap.</summary>
    void Tap(string name)
    {
        var shift = name.StartsWith("Shift+", StringComparison.Ordinal);
        // "Shift+Tab" is parsed as "Tab". An unknown name throws before any key goes down, so a
        // typing mistake in test data cannot pass as a key without effect.
        if (!KeyNames.TryParse(shift ? name["Shift+".Length..] : name, out var key)) throw new ArgumentException(name);
        // Shift goes down before the key and comes up after it, so it is held for the whole tap.
        if (shift) Input.PressKey(Key.Shift);
        Input.PressKey(key);
        _ui.T.Step();
        Input.ReleaseKey(key);
        if (shift) Input.ReleaseKey(Key.Shift);
        _ui.T.Step();
    }

    void Pad(PadButton button)
    {
        Input.PressPad(button);
        _ui.T.Step();
        Input.ReleasePad(button);
        _ui.T.Step();
    }

    /// <summary>
    /// The enabled buttons in reading order are A B C E F G. "Right Right Right Left" goes A, B, C,
    /// E and back to C, skipping D both ways. "Shift+Tab Tab Tab" wraps from A back to G, forwards
    /// to A, then on to B.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]
    [InlineData("Right Right Right", "E")] // the end of a row goes on in reading order, over the disabled D
    [InlineData("Right Right Right Left", "C")]
    [InlineData("Down", "E")] // D below A is disabled: the nearest one down is E
    [InlineData("Down Down Down", "G")]
    [InlineData("Right Right Down Left", "E")]
    [InlineData("Left", "A")]
    [InlineData("Up", "A")]
    [InlineData("Tab Tab Tab", "E")]
    [InlineData("Shift+Tab", "G")] // Tab wraps round both ways
    [InlineData("Shift+Tab Tab Tab", "B")]
    public void Arrows_and_tab_move_the_focus_in_reading_order_over_disabled_widgets(string keys, string expected)
    {
        Grid();
        // The empty case taps nothing and so checks the focus that the grid starts with.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Tap(key);
        Assert.Equal(expected, Focused);
        Assert.Same(Focus.Focused, Focus.Ring);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_widget_escape_the_back_one_and_the_main_one_is_focused_first()
    {
        Grid(background: true, main: "F");
        Assert.Equal("F", Focused);

        Tap("Enter");
        Tap("Down");
        Tap("Space");
        Tap("Escape");
        // Enter presses F, Down moves to G and Space presses it. Escape then presses G again, this
        // time for its Back role.
        Assert.Equal(["F", "G", "G"], _clicks);

        // A disabled back button is not pressed, and Enter on a disabled widget does nothing.
        _buttons["G"].Interactable = false;
        _ui.T.Step();
        Tap("Escape");
        Assert.Equal(["F", "G", "G"], _clicks);
    }

    [Fact]
    public void A_dialog_takes_the_focus_to_its_main_button_keeps_it_inside_and_gives_it_back_when_it_closes()
    {
        Grid();
        // Moves off the starting button A, so that a return to B can be told from a fresh choice.
        Tap("Right");
        var dialog = _ui.AddCanvas("Dialog", sortOrder: 10);
        var shade = _ui.AddAt(dialog, "Shade", new Vector2(540, 960), new Vector2(1080, 1920));
        shade.AddComponent<Image>();
        Add(dialog, "Stay", 400, 1500, FocusRole.Main | FocusRole.Back);
        Add(dialog, "Quit", 700, 1500);
        _ui.T.Step(2);
        Assert.Equal("Stay", Focused);
        // The shade covers the grid, so only the dialog's own buttons are left to choose from.
        Assert.Equal(["Stay", "Quit"], Focus.Candidates.Select(c => c.SceneObject.Name));

        // The grid's buttons lie above Stay, but the focus must not leave the dialog for them.
        Tap("Up");
        Assert.Equal("Stay", Focused);
        // With two buttons, two tabs go to Quit and wrap round to Stay.
        Tap("Tab");
        Tap("Tab");
        Assert.Equal("Stay", Focused);

        dialog.Destroy();
        _ui.T.Step(2);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_main_widget_that_appears_later_takes_the_focus_unless_the_player_has_moved_it()
    {
        Grid();
        var late = Add(_ui.Canvas, "Late", 540, 1300, FocusRole.Main);
        // Hidden before any step, so the navigator first meets this button when it is activated
        // below.
        late.SceneObject.SetActive(false);
        _ui.T.Step(2);
        Assert.Equal("A", Focused);
        late.SceneObject.SetActive(true);
        _ui.T.Step(2);
        Assert.Equal("Late", Focused);

        // This is the player's own move, from Late up to G. From here on, Late disappearing and
        // coming back must leave the focus on G.
        Tap("Up");
        late.SceneObject.SetActive(false);
        _ui.T.Step(2);
        late.SceneObject.SetActive(true);
        _ui.T.Step(2);
        Assert.Equal("G", Focused);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_moves_the_focus_and_the_next_arrow_only_shows_it_again()
    {
        Grid();
        Input.MovePointer(_ui.Ui.ToView(new Vector2(100, 100)));
        _ui.T.Step();
        // The first position reported is where the pointer was, not a move.
        Assert.NotNull(Focus.Ring);

        _ui.Tap(840, 700);
        Assert.Null(Focus.Ring);
        Assert.Equal("F", Focused);
        Assert.Equal(["F"], _clicks);

        // The tap hid the ring, so the first Left only brings it back on F; the second one moves
        // to E.
        Tap("Left");
        Assert.Equal("F", Focused);
        Assert.NotNull(Focus.Ring);
        Tap("Left");
        Assert.Equal("E", Focused);
    }

    [Fact]
    public void A_gamepad_moves_presses_and_goes_back_as_the_keys_do()
    {
        Grid();
        Pad(PadButton.DpadRight);
        Assert.Equal("B", Focused);
        Pad(PadButton.A);
        Assert.Equal(["B"], _clicks);

        // The stick steps once per push, and again only after coming back near the centre.
        Input.SetStick(new Vector2(0, -0.9f));
        // Held for five frames: a stick that repeated would have gone on from E to G.
        _ui.T.Step(5);
        Assert.Equal("E", Focused);
        Input.SetStick(Vector2.Zero);
        _ui.T.Step();
        // The sideways part outweighs the slight upward one, so this push counts as right, from E
        // to F.
        Input.SetStick(new Vector2(0.8f, 0.1f));
        _ui.T.Step(3);
        Assert.Equal("F", Focused);

        Pad(PadButton.B);
        Assert.Equal(["B", "G"], _clicks);
    }

    /// <summary>A room: an on-screen stick, a pause button, and a panel over them with a resume button.</summary>
    (Joystick Stick, SceneObject Panel) Room()
    {
        var stick = _ui.AddAt(_ui.Canvas, "Stick", new Vector2(300, 1600), new Vector2(400, 400)).AddComponent<Joystick>();
        var pause = Add(_ui.Canvas, "Pause", 900, 200, FocusRole.Back | FocusRole.Pause);
        // Added after the stick and the pause button and as large as the canvas, so it covers both
        // while it is active.
        var panel = _ui.AddAt(_ui.Canvas, "Panel", new Vector2(540, 960), new Vector2(1080, 1920));
        panel.AddComponent<Image>();
        // Main takes the focus when the panel opens, Back lets Escape close it, and Resume answers
        // the P key.
        Add(panel, "Resume", 540, 800, FocusRole.Main | FocusRole.Back | FocusRole.Resume);
        Add(panel, "Quit", 540, 1000);
        panel.SetActive(false);
        pause.OnClick.Subscribe(_ => panel.SetActive(true));
        _buttons["Resume"].OnClick.Subscribe(_ => panel.SetActive(false));
        _ui.T.Step(2);
        return (stick, panel);
    }

    [Fact]
    public void In_a_room_the_arrows_move_the_stick_and_escape_or_p_open_and_close_the_pause_panel()
    {
        var (stick, panel) = Room();
        Input.PressKey(Key.Right);
        _ui.T.Step();
        // While the stick is reachable the arrows belong to it, so there is no navigation and no
        // ring.
        Assert.False(Focus.IsNavigating);
        Assert.Null(Focus.Ring);
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        Input.ReleaseKey(Key.Right);
        _ui.T.Step();

        Tap("Escape");
        _ui.T.Step();
        Assert.True(panel.ActiveSelf);
        // Under the panel the arrows move the focus, not the stick.
        Input.PressKey(Key.Down);
        _ui.T.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal("Quit", Focused);
        Input.ReleaseKey(Key.Down);
        _ui.T.Step();

        // The focus is on Quit, yet P presses Resume, because it goes by role and not by focus.
        Tap("P");
        _ui.T.Step();
        Assert.False(panel.ActiveSelf);
        Pad(PadButton.Start);
        _ui.T.Step();
        Assert.True(panel.ActiveSelf);
        // The panel opens afresh on its main button, not on Quit, where the focus was when it
        // closed.
        Assert.Equal("Resume", Focused);
        Assert.Equal(["Pause", "Resume", "Pause"], _clicks);
    }

    [Fact]
    public void Losing_the_window_focus_presses_the_pause_button_once_it_is_reachable_and_never_resumes()
    {
        var (_, panel) = Room();
        // A full-screen ad over the room: the pause waits until it closes.
        var ad = _ui.AddCanvas("Ad", sortOrder: 100);
        _ui.AddAt(ad, "Backdrop", new Vector2(540, 960), new Vector2(1080, 1920)).AddComponent<Image>();
        _ui.T.Step(2);
        Input.SetWindowFocused(false);
        _ui.T.Step(3);
        Input.SetWindowFocused(true);
        _ui.T.Step(3);
        // The window has its focus back, but the ad still covers the pause button, so nothing has
        // been pressed yet.
        Assert.False(panel.ActiveSelf);
        ad.Destroy();
        // The loss of focus was remembered, so Pause is pressed now although the window has long
        // been focused again.
        _ui.T.Step(3);
        Assert.True(panel.ActiveSelf);

        // Already paused: losing the focus again resumes nothing.
        Input.SetWindowFocused(false);
        _ui.T.Step(3);
        Input.SetWindowFocused(true);
        _ui.T.Step(3);
        Assert.True(panel.ActiveSelf);
        // A second loss while paused adds no click, neither on Pause nor on Resume.
        Assert.Equal(["Pause"], _clicks);
    }

    [Fact]
    public void A_focus_lost_and_regained_outside_a_room_pauses_no_room_entered_later()
    {
        Grid();
        Input.SetWindowFocused(false);
        _ui.T.Step(2);
        Input.SetWindowFocused(true);
        _ui.T.Step(2);
        // The grid has no pause button, so the earlier loss must have been dropped, not kept
        // waiting for the one that this call adds.
        Room();
        _ui.T.Step(3);
        Assert.Empty(_clicks);
    }
}
