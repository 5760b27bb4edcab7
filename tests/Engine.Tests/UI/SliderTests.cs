/*
 * Checks that a slider keeps its value within its range, reports changes and follows the pointer.
 * AddSlider makes a track 800 units wide, and the tests then set Value from code or drag through
 * the engine's input. Both ways end in the same value, which also drives the anchors of the fill
 * and the handle.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class SliderTests
{
    readonly UiScene _ui = new();

    Slider AddSlider(float min, float max)
    {
        var slider = _ui.AddAt(_ui.Canvas, "Volume", new Vector2(540, 960), new Vector2(800, 80)).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// The last case has its bounds reversed: 5 is cut to 1, the larger of the two, and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.25f, 0.25f)]
    [InlineData(0, 1, 1.5f, 1f)]
    [InlineData(-80, 0, 1f, 0f)]
    [InlineData(-80, 0, -100f, -80f)]
    [InlineData(1, -1, 5f, 1f)]
    public void The_value_is_kept_inside_the_range(float min, float max, float set, float expected)
    {
        var slider = AddSlider(min, max);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // NaN is refused instead of being clamped, and the value set before remains.
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.Value = float.NaN);
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_value_stream_delivers_the_current_value_on_subscribe_then_changes_but_not_repeats()
    {
        var slider = AddSlider(-80, 0);
        // Cut to the maximum of 0 before anyone subscribes, so 0 is the first value seen.
        slider.Value = 1;
        var seen = new List<float>();

        slider.OnValueChanged.Subscribe(seen.Add);
        slider.Value = -20;
        slider.Value = -20;
        // Raising the minimum lifts the value from -20 to -10, and the stream reports that like
        // any other change.
        slider.MinValue = -10;

        Assert.Equal([0f, -20f, -10f], seen);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_value_and_places_fill_and_handle()
    {
        var slider = AddSlider(0, 10);
        var fill = slider.SceneObject.CreateChild("Fill").AddComponent<RectTransform>();
        var handle = slider.SceneObject.CreateChild("Handle").AddComponent<RectTransform>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        _ui.Layout();
        var input = _ui.T.Engine.Input;

        // The track runs from x 140 to 940 in reference units.
        input.MovePointer(_ui.Ui.ToView(new Vector2(340, 960)));
        input.PressPointer();
        _ui.T.Step();
        // The pointer is 340 - 140 = 200 units along a track of 800, a quarter of the range of 10.
        Assert.Equal(2.5f, slider.Value);

        // Far off the track, but the slider keeps the drag while the pointer is held. The next
        // move returns to x 740, and (740 - 140) / 800 = 0.75 counts although y is off the track
        // and the release comes in the same frame.
        input.MovePointer(_ui.Ui.ToView(new Vector2(2000, 1500)));
        _ui.T.Step();
        input.MovePointer(_ui.Ui.ToView(new Vector2(740, 1500)));
        input.ReleasePointer();
        _ui.T.Step();

        Assert.Equal(7.5f, slider.Value);
        Assert.Equal(0.75f, fill.AnchorMax.X);
        Assert.Equal(new Vector2(0.75f, 0.5f), handle.AnchorMin);
        Assert.Equal(7.5f, _ui.Ui.Describe(slider.SceneObject).Value);
    }
}
