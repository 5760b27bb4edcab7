/*
 * Feeds key presses to a button carrying KeyClick and records its pointer and click events in one
 * list, so that their order is checked as well as their presence.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Input;

namespace Roomstep.Game.Tests.UI;

public sealed class KeyClickTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_key_clicks_its_button_as_a_tap_would_and_a_button_that_is_not_interactable_gives_no_click()
    {
        var button = _t.LoadCanvas().AddButton("Accept", new Vector2(540, 960), new Vector2(400, 100));
        button.SceneObject.AddComponent<KeyClick>();
        var events = new List<string>();
        button.OnPointerDown.Subscribe(_ => events.Add("down"));
        button.OnPointerUp.Subscribe(_ => events.Add("up"));
        button.OnClick.Subscribe(_ => events.Add("click"));
        _t.Step();
        void Press(Key key)
        {
            _t.Engine.Input.PressKey(key);
            _t.Step();
            // Released after a step of its own, so press and release fall in separate frames.
            _t.Engine.Input.ReleaseKey(key);
            _t.Step();
        }

        // Space is the counter-check: it must raise nothing on the button that answers to Enter.
        Press(Key.Space);
        Assert.Empty(events);
        Press(Key.Enter);
        Assert.Equal(["down", "up", "click"], events);

        events.Clear();
        button.Interactable = false;
        Press(Key.Enter);
        // Pointer events still arrive while the button is not interactable; the click alone is
        // withheld.
        Assert.Equal(["down", "up"], events);
    }
}
