/*
 * Checks which widget receives a press when several overlap, and when a click is withheld. Add
 * places a button and records its name in _clicks on each click, so the list shows both who was
 * hit and in which order. Tests change a widget, canvas or group, call Layout so that the next tap
 * sees the new state, then tap. Tap takes reference units, whereas HitTest and the raw pointer
 * input take view pixels, hence the ToView calls.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class EventSystemTests
{
    static readonly Vector2 Middle = new(540, 960);
    static readonly Vector2 Size = new(400, 200);

    readonly UiScene _ui = new();
    readonly List<string> _clicks = [];

    Button Add(SceneObject parent, string name, Vector2? center = null)
    {
        var button = _ui.AddButton(parent, name, center ?? Middle, Size);
        button.OnClick.Subscribe(_ => _clicks.Add(name));
        return button;
    }

    [Fact]
    public void The_topmost_widget_under_the_pointer_gets_the_click()
    {
        Add(_ui.Canvas, "Lower");
        var upper = Add(_ui.Canvas, "Upper");
        // The two buttons 300 units lower span y 1160 to 1360, clear of the middle pair, which
        // ends at y 1060. "Late" is created after "High" but on a canvas of lower sort order, so
        // creation order alone would pick the wrong one.
        var overlay = _ui.AddCanvas("Overlay", sortOrder: 1);
        var bySortOrder = Add(overlay, "High", center: Middle + new Vector2(0, 300));
        var underneath = Add(_ui.AddCanvas("Late", sortOrder: 0), "Late", center: Middle + new Vector2(0, 300));
        _ui.Layout();

        _ui.Tap(540, 960);
        _ui.Tap(540, 1260);
        Assert.Equal(["Upper", "High"], _clicks);

        // Disabled widgets still catch the pointer: nothing below them is clicked.
        upper.Interactable = false;
        bySortOrder.SceneObject.SetActive(false);
        _ui.Layout();
        _ui.Tap(540, 960);
        _ui.Tap(540, 1260);
        Assert.Equal(["Upper", "High", "Late"], _clicks);
        Assert.Same(underneath, _ui.Ui.Events.HitTest(_ui.Ui.ToView(Middle + new Vector2(0, 300))));
    }

    [Fact]
    public void Opacity_groups_pass_the_pointer_through_or_forbid_clicks_but_alpha_alone_changes_neither()
    {
        Add(_ui.Canvas, "Lower");
        // The panel fills the canvas, so positions given for its child still count from the
        // canvas's top-left corner.
        var panel = _ui.AddAt(_ui.Canvas, "Panel", Middle, new Vector2(1080, 1920));
        var group = panel.AddComponent<OpacityGroup>();
        var upper = Add(panel, "Upper");
        _ui.Layout();

        // Fully transparent, yet "Upper" still takes this tap.
        group.Alpha = 0;
        _ui.Layout();
        _ui.Tap(540, 960);

        group.BlocksInteraction = false;
        _ui.Layout();
        _ui.Tap(540, 960);

        group.BlocksInteraction = true;
        // This third tap adds no entry: "Upper" catches the pointer again but may not click, and
        // "Lower" stays covered.
        group.Interactable = false;
        _ui.Layout();
        _ui.Tap(540, 960);

        Assert.Equal(["Upper", "Lower"], _clicks);
        Assert.False(upper.IsInteractable);
    }

    [Fact]
    public void A_panel_without_a_widget_swallows_the_press_and_a_caption_passes_it_to_its_button()
    {
        Add(_ui.Canvas, "Button");
        var caption = _ui.AddAt(_ui.Canvas.Find("Button")!, "Caption", Vector2.Zero, Vector2.Zero);
        // Stretching replaces the zero size given above, so the caption covers the whole button
        // and the tap has to travel from the label up to its parent.
        caption.GetComponent<RectTransform>()!.Stretch();
        caption.AddComponent<Label>().PointerTarget = true;
        _ui.Layout();
        _ui.Tap(540, 960);

        // The panel is a later sibling and lies over the button. Its image has no widget to click,
        // so the second tap leaves the list at one entry.
        _ui.AddAt(_ui.Canvas, "Panel", Middle, Size).AddComponent<Image>();
        _ui.Layout();
        _ui.Tap(540, 960);

        Assert.Equal(["Button"], _clicks);
    }

    [Fact]
    public void Releasing_over_another_widget_clicks_neither()
    {
        // The buttons span x 100 to 500 and 580 to 980, so press and release fall on different
        // widgets.
        Add(_ui.Canvas, "Left", center: new Vector2(300, 960));
        Add(_ui.Canvas, "Right", center: new Vector2(780, 960));
        _ui.Layout();
        var input = _ui.T.Engine.Input;

        input.MovePointer(_ui.Ui.ToView(new Vector2(300, 960)));
        input.PressPointer();
        _ui.T.Step();
        input.MovePointer(_ui.Ui.ToView(new Vector2(780, 960)));
        input.ReleasePointer();
        _ui.T.Step();

        Assert.Empty(_clicks);
        Assert.Null(_ui.Ui.Events.Pressed);
    }

    [Fact]
    public void A_scripted_click_on_an_object_without_a_widget_fails_with_its_path()
    {
        var plain = _ui.AddAt(_ui.Canvas, "Plain", Middle, Size);

        // The exception comes from the call itself, before a frame is stepped.
        var error = Assert.Throws<InvalidOperationException>(() => _ui.Ui.Events.Click(plain));

        Assert.Contains("Canvas/Plain", error.Message);
    }
}
