/*
 * Checks the debug panel from both sides: as a list of entries read from the attributes of a
 * registered object, and as objects in the scene that are opened, clicked and read like any other
 * UI. The nested Options class supplies the entries, and its counters show whether a button really
 * ran. Tests of the open panel send a click or a key and then step the engine, since labels,
 * sliders and input are brought up to date by frames.
 */
using System.Numerics;
using Roomstep.Engine.Debug;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Input;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.Debug;

public class DebugPanelTests
{
    /// <summary>An options object of two categories, with one of each kind of entry.</summary>
    sealed class Options
    {
        /// <summary>
        /// A plain counter: the listing test expects neither this field nor Wipes among the
        /// entries.
        /// </summary>
        public int Presses;

        [DebugCategory("Play"), DebugSort(1), DebugRange(0, 2), DebugStep(0.25)]
        public float Speed { get; set; } = 1f;

        [DebugName("Lives left"), DebugCategory("Play"), DebugSort(0)]
        public int Lives { get; set; } = 3;

        [DebugCategory("Sound")]
        public bool Muted { get; set; }

        [DebugName("Level name"), DebugCategory("Play"), DebugSort(2)]
        public string Level => "Hall";

        [DebugCategory("Play"), DebugSort(3)]
        public void Press() => Presses++;

        public int Wipes;

        [DebugName("Wipe"), DebugCategory("Sound"), DebugSort(2), DebugConfirm("Sure?")]
        public void Wipe() => Wipes++;

        /// <summary>
        /// The getter gives 1 and the setter refuses every value, so any step on this entry is a
        /// failed write.
        /// </summary>
        [DebugCategory("Sound"), DebugSort(1)]
        public int Volume
        {
            get => 1;
            set => throw new ArgumentOutOfRangeException(nameof(value), value, "Volume runs from 0 to 1.");
        }
    }

    readonly TestEngine _t = new();

    /// <summary>
    /// Read from the engine at each use, so it is the panel of this test's own engine.
    /// </summary>
    DebugPanel Panel => _t.Engine.DebugPanel;

    [Fact]
    public void Entries_are_listed_by_category_then_sort_with_their_kinds_and_limits_and_read_the_object_live()
    {
        var options = new Options();
        // Registering the same object twice must not list its entries twice.
        Panel.Register(options);
        Panel.Register(options);

        Assert.Equal(["Play", "Sound"], Panel.Categories);
        // Play comes in the order of its sort numbers 0 to 3. Muted has no number and still
        // precedes Volume with 1. The kind follows from the member: a number with a range is a
        // slider, one without is a stepper, a bool is a switch, a property without a setter is
        // text and a method is a button.
        Assert.Equal(
            ["Lives:Stepper", "Speed:Slider", "Level:Text", "Press:Button", "Muted:Switch", "Volume:Stepper", "Wipe:Button"],
            Panel.Entries.Select(e => $"{e.Name}:{e.Kind}"));
        var speed = Panel.Find("Speed")!;
        Assert.Equal((0d, 2d, 0.25), (speed.Min!.Value, speed.Max!.Value, speed.Step));
        // An entry is found by its member name as well as by its display name, and a stepper
        // without a DebugStep attribute moves by 1.
        Assert.Equal(("Lives left", 1d), (Panel.Find("Lives")!.DisplayName, Panel.Find("Lives left")!.Step));

        options.Speed = 1.5f;
        options.Muted = true;
        Assert.Equal(("1.50", "On", "Hall"), (speed.ValueText, Panel.Find("Muted")!.ValueText, Panel.Find("Level")!.ValueText));
    }

    /// <summary>
    /// With a range of 0 to 2 and steps of 0.25, 0.6 is 2.4 steps and goes to 2 steps, or 0.5,
    /// while 0.63 is 2.52 steps and goes to 3, or 0.75. Values outside the range end at its nearer
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0.6, 0.5)]
    [InlineData(0.63, 0.75)]
    [InlineData(-3, 0)]
    [InlineData(9, 2)]
    public void A_slider_value_is_held_to_its_range_and_steps(double asked, double stored)
    {
        var options = new Options();
        Panel.Register(options);

        Panel.Find("Speed")!.Number = asked;

        Assert.Equal((float)stored, options.Speed);
    }

    [Fact]
    public void Steppers_move_by_their_step_buttons_call_their_method_and_a_refused_write_is_logged_and_changes_nothing()
    {
        var options = new Options();
        Panel.Register(options);

        Panel.Find("Lives")!.StepBy(-1);
        Panel.Find("Press")!.Press();
        Panel.Find("Volume")!.StepBy(1);

        Assert.Equal((2, 1), (options.Lives, options.Presses));
        // .NET adds a second line with the actual value to the message of this exception, and the
        // expected log entry has just the first line. The exception itself must not leave StepBy.
        Assert.Equal("Debug panel: Volume was not changed: Volume runs from 0 to 1. (Parameter 'value')", Assert.Single(_t.Lines));
    }

    [Fact]
    public void F1_opens_the_panel_as_rows_named_after_the_members_that_work_and_show_live_values_and_F1_closes_it()
    {
        var options = new Options();
        Panel.Register(options);
        _t.Step();

        _t.Engine.Input.PressKey(Key.F1);
        _t.Step();
        // Released so that the press further down counts as a new one.
        _t.Engine.Input.ReleaseKey(Key.F1);
        Assert.True(Panel.IsOpen);
        // The objects are found by member name: Lives has a button named Increase, which takes it
        // from 3 to 4.
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("DebugPanel/Lives/Increase")!);
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("DebugPanel/Press")!);
        _t.Step();
        // Changed behind the panel's back; after the next frame the slider must have followed.
        options.Speed = 0.5f;
        _t.Step();

        Assert.Equal((4, 1), (options.Lives, options.Presses));
        Assert.Equal("4", Label("DebugPanel/Lives/Value"));
        Assert.Equal(0.5f, _t.Engine.Scenes.FindObject("DebugPanel/Speed/Slider")!.GetComponent<Slider>()!.Value);
        Assert.Contains("Scenes:", Label("DebugPanel/Info"));

        _t.Engine.Input.PressKey(Key.F1);
        _t.Step(2);
        Assert.False(Panel.IsOpen);
        Assert.Null(_t.Engine.Scenes.FindObject("DebugPanel"));
    }

    /// <summary>
    /// One frame is 1/60 s, so 60 frames are the full second and 50 fall short. The last row holds
    /// for a second and a half but away from the corners. The test steps one frame more than the
    /// row says.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 60, true)]
    [InlineData(530, 950, 150, true)] // held on, it does not toggle again
    [InlineData(10, 10, 50, false)]
    [InlineData(270, 480, 90, false)]
    public void Holding_the_pointer_in_a_corner_for_a_second_opens_the_panel(float x, float y, int frames, bool opens)
    {
        _ = Panel;
        _t.Engine.Input.MovePointer(new Vector2(x, y));
        _t.Engine.Input.PressPointer();
        _t.Step(frames + 1);

        Assert.Equal(opens, Panel.IsOpen);
    }

    [Fact]
    public void A_button_that_asks_for_confirmation_runs_only_on_a_second_click_within_its_time_and_shows_its_prompt_meanwhile()
    {
        var options = new Options();
        Panel.Register(options);
        Panel.Open();
        var wipe = _t.Engine.Scenes.FindObject("DebugPanel/Wipe")!;

        _t.Engine.Ui.Events.Click(wipe);
        _t.Step();
        Assert.Equal((0, "Sure?"), (options.Wipes, Label("DebugPanel/Wipe/Label")));
        // Steps one frame past the time for confirming, after which the prompt must be gone and
        // nothing may have run.
        _t.Step((int)(DebugEntry.ConfirmSeconds * 60) + 1);
        Assert.Equal((0, "Wipe"), (options.Wipes, Label("DebugPanel/Wipe/Label")));

        // The earlier click has expired, so this one only asks again, and the next one runs the
        // method. That leaves Wipes at 1, not 2.
        _t.Engine.Ui.Events.Click(wipe);
        _t.Step();
        _t.Engine.Ui.Events.Click(wipe);
        _t.Step();
        Assert.Equal((1, "Wipe"), (options.Wipes, Label("DebugPanel/Wipe/Label")));
    }

    [Fact]
    public void A_list_readout_shows_its_first_lines_in_a_box_of_its_own_and_scrolls_a_page_at_a_time()
    {
        var items = Enumerable.Range(1, 11).Select(i => $"item {i}").ToList();
        // The row's objects are found under "RecentThings", the title without its space and with a
        // capital at each word.
        Panel.AddReadout("Recent things", () => string.Join("\n", items), scrollLines: 4);
        Panel.Open();
        _t.Step();
        string Shown() => Label("DebugPanel/RecentThings/Lines");
        // Steps after the click because the lines shown change with the next frame.
        void Click(string button)
        {
            _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject($"DebugPanel/RecentThings/{button}")!);
            _t.Step();
        }

        Assert.Equal(("item 1\nitem 2\nitem 3\nitem 4", "Recent things: 1-4 / 11"), (Shown(), Label("DebugPanel/RecentThings/Title")));
        Assert.DoesNotContain("Recent things", Label("DebugPanel/Info"));
        // The first click moves from items 1-4 to 5-8. A full page more would start at 9 and show
        // three lines, so the second stops at 8-11 to keep the box full.
        Click("Older");
        Click("Older");
        Assert.Equal("item 8\nitem 9\nitem 10\nitem 11", Shown());
        Click("Older");
        Assert.Equal("item 8\nitem 9\nitem 10\nitem 11", Shown());
        // Goes back four lines from item 8, which gives 4-7 and not the earlier page 5-8.
        Click("Newer");
        Assert.Equal("item 4\nitem 5\nitem 6\nitem 7", Shown());
        // Leaves three items while the box starts at the fourth, so the position has to fall back
        // to the top by itself.
        items.RemoveRange(3, 8);
        _t.Step();
        Assert.Equal(("item 1\nitem 2\nitem 3", "Recent things: 1-3 / 3"), (Shown(), Label("DebugPanel/RecentThings/Title")));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--debug" }, true)]
    public void In_a_release_build_neither_F1_nor_a_corner_press_opens_the_panel_unless_the_run_asked_for_debug(string[] args, bool opens)
    {
        // Set before the options are applied, because it is the --debug argument that must be able
        // to override it.
        Panel.OpensByInput = false;
        LaunchOptions.Parse(args, TestGame.Identity).Options!.ApplyTo(_t.Engine);

        _t.Engine.Input.PressKey(Key.F1);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.F1);
        _t.Step();
        Assert.Equal(opens, Panel.IsOpen);

        // Closes what F1 may have opened, so that the second check depends on the corner press
        // alone. With no argument the panel is already closed and the call must do nothing.
        Panel.Close();
        _t.Engine.Input.MovePointer(new Vector2(10, 10));
        _t.Engine.Input.PressPointer();
        _t.Step(61);
        Assert.Equal(opens, Panel.IsOpen);
    }

    /// <summary>
    /// The ! only quiets the compiler: a wrong path or an object without a Label ends the test with
    /// a null reference.
    /// </summary>
    string Label(string path) => _t.Engine.Scenes.FindObject(path)!.GetComponent<Label>()!.Text;
}
