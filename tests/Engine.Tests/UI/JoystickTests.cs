/*
 * Checks how a Joystick turns a pointer drag, the input's virtual stick or held keys into a
 * direction no longer than one. The constructor builds a stick with a knob on a UiScene and steps
 * once, since the pointer needs rectangles that are already laid out. Drag moves and presses the
 * pointer and steps a frame, after which the tests read Direction and the knob's place.
 */
using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class JoystickTests
{
    readonly UiScene _ui = new();
    readonly Joystick _stick;
    readonly RectTransform _knob;

    public JoystickTests()
    {
        // A 400x400 area centred at (300, 1500): a full push is 200 units from the centre.
        _stick = _ui.AddAt(_ui.Canvas, "Stick", new Vector2(300, 1500), new Vector2(400, 400)).AddComponent<Joystick>();
        _knob = _stick.SceneObject.CreateChild("Knob").AddComponent<RectTransform>();
        _knob.SizeDelta = new Vector2(120, 120);
        _stick.Knob = _knob;
        _ui.Layout();
    }

    /// <summary>Presses the area's centre and drags to <paramref name="reference"/>, keeping the pointer down.</summary>
    void Drag(Vector2 reference)
    {
        var input = _ui.T.Engine.Input;
        input.MovePointer(_ui.Ui.ToView(new Vector2(300, 1500)));
        input.PressPointer();
        input.MovePointer(_ui.Ui.ToView(reference));
        _ui.T.Step();
    }

    /// <summary>
    /// Reference y grows downwards but Direction.Y upwards: (300, 1400) is 100 above the centre, so
    /// 100 / 200 = 0.5. (700, 1100) is 400 off on both axes, beyond a full push, so only its angle
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(400, 1500, 0.5f, 0)]
    [InlineData(300, 1400, 0, 0.5f)]
    [InlineData(300, 2000, 0, -1)]
    [InlineData(700, 1100, 0.70710677f, 0.70710677f)]
    public void Dragging_points_from_the_centre_and_never_longer_than_one(float x, float y, float expectedX, float expectedY)
    {
        Drag(new Vector2(x, y));

        Assert.Equal(expectedX, _stick.Direction.X, 5);
        Assert.Equal(expectedY, _stick.Direction.Y, 5);
        Assert.True(_stick.Direction.Length() <= 1.00001f);
        // The 120-unit knob travels 140 units, so that at a full push its edge meets the area's edge.
        Assert.Equal(_stick.Direction * 140, _knob.AnchoredPosition);
        _ui.Layout();
        var area = _stick.RectTransform.Rect;
        var knob = _knob.Rect;
        Assert.True(Vector2.Distance(knob.Center, area.Center) + knob.Size.X / 2 <= area.Size.X / 2 + 0.01f, $"{knob} leaves {area}");
    }

    [Fact]
    public void Without_a_drag_the_direction_follows_the_virtual_stick_from_scripts_and_keys()
    {
        var input = _ui.T.Engine.Input;
        input.SetStick(new Vector2(3, 4));
        _ui.T.Step();
        Assert.Equal(new Vector2(0.6f, 0.8f), _stick.Direction);

        // The stick still holds (3, 4) here, so the result shows that a drag goes before it.
        Drag(new Vector2(300, 1300));
        Assert.Equal(new Vector2(0, 1), _stick.Direction);

        input.ReleasePointer();
        input.SetStick(Vector2.Zero);
        input.PressKey(Key.D);
        _ui.T.Step();
        Assert.Equal(new Vector2(1, 0), _stick.Direction);

        // D is still down, so right and up add to (1, 1), which is shortened to about 0.707 on
        // both axes.
        input.PressKey(Key.Up);
        _ui.T.Step();
        Assert.Equal(1f, _stick.Direction.Length(), 5);
        Assert.Equal(_stick.Direction.X, _stick.Direction.Y);
    }
}
