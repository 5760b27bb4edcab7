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

        [DebugCategory("Sound"), DebugSort(1)]
        public int Volume
        {
            get => 1;
            set => throw new ArgumentOutOfRangeException(nameof(value), value, "Volume runs from 0 to 1.");
        }
    }

    readonly TestEngine _t = new();

    DebugPanel Panel => _t.Engine.DebugPanel;

    [Fact]
    public void Entries_are_listed_by_category_then_sort_with_their_kinds_and_limits_and_read_the_object_live()
    {
        var options = new Options();
        Panel.Register(options);
        Panel.Register(options);

        Assert.Equal(["Play", "Sound"], Panel.Categories);
        Assert.Equal(
            ["Lives:Stepper", "Speed:Slider", "Level:Text", "Press:Button", "Muted:Switch", "Volume:Stepper"],
            Panel.Entries.Select(e => $"{e.Name}:{e.Kind}"));
        var speed = Panel.Find("Speed")!;
        Assert.Equal((0d, 2d, 0.25), (speed.Min!.Value, speed.Max!.Value, speed.Step));
        Assert.Equal(("Lives left", 1d), (Panel.Find("Lives")!.DisplayName, Panel.Find("Lives left")!.Step));

        options.Speed = 1.5f;
        options.Muted = true;
        Assert.Equal(("1.50", "On", "Hall"), (speed.ValueText, Panel.Find("Muted")!.ValueText, Panel.Find("Level")!.ValueText));
    }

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
        _t.Engine.Input.ReleaseKey(Key.F1);
        Assert.True(Panel.IsOpen);
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("DebugPanel/Lives/Increase")!);
        _t.Engine.Ui.Events.Click(_t.Engine.Scenes.FindObject("DebugPanel/Press")!);
        _t.Step();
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

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--debug" }, true)]
    public void In_a_release_build_neither_F1_nor_a_corner_press_opens_the_panel_unless_the_run_asked_for_debug(string[] args, bool opens)
    {
        Panel.OpensByInput = false;
        LaunchOptions.Parse(args).Options!.ApplyTo(_t.Engine);

        _t.Engine.Input.PressKey(Key.F1);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.F1);
        _t.Step();
        Assert.Equal(opens, Panel.IsOpen);

        Panel.Close();
        _t.Engine.Input.MovePointer(new Vector2(10, 10));
        _t.Engine.Input.PressPointer();
        _t.Step(61);
        Assert.Equal(opens, Panel.IsOpen);
    }

    string Label(string path) => _t.Engine.Scenes.FindObject(path)!.GetComponent<Label>()!.Text;
}
