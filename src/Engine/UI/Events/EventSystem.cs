using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Routes the pointer to widgets at <see cref="FramePhase.Input"/>, right after the input model: a
/// press goes to the topmost rectangle under the pointer that catches it (later siblings above
/// earlier ones, children above parents, higher canvas sort orders above lower ones) and from
/// there to the nearest widget on it or above it; drags and the release go to the pressed widget;
/// a click follows when the release is over the same widget. Hit tests use the last layout.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly UiSystem _ui;
    readonly GameEngine _engine;
    readonly List<SceneObject> _clicks = [];
    PointerWidget? _pressed;

    internal EventSystem(UiSystem ui, GameEngine engine)
    {
        _ui = ui;
        _engine = engine;
    }

    /// <summary>Raised when a pointer's release clicks a widget, with the release's place in view pixels (not for <see cref="Click"/>).</summary>
    public event Action<PointerWidget, Vector2>? PointerClicked;

    /// <summary>The widget the pointer is holding down, if any.</summary>
    public PointerWidget? Pressed => _pressed is { IsAlive: true } ? _pressed : null;

    /// <summary>
    /// The widget a press at <paramref name="viewPoint"/> (view pixels) would reach; null when
    /// nothing catches the pointer there, or when what catches it belongs to no widget (a panel).
    /// </summary>
    public PointerWidget? HitTest(Vector2 viewPoint)
    {
        var targets = _ui.PointerTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var rect = targets[i];
            if (!rect.IsActiveAndEnabled || !rect.ScreenRect.Contains(viewPoint)) continue;
            return WidgetOf(rect.SceneObject);
        }
        return null;
    }

    /// <summary>
    /// Clicks <paramref name="target"/>'s widget (its own, or the nearest above it) at the next input
    /// phase: press, release and click at the centre of its rectangle, wherever it lies and whatever
    /// covers it. A widget that is not interactable reports the press and release but not the click.
    /// </summary>
    public void Click(SceneObject target)
    {
        if (!target.IsAlive || WidgetOf(target) is null)
            throw new InvalidOperationException($"\"{target.Path}\" has no active widget to click.");
        _clicks.Add(target);
    }

    /// <summary>
    /// A full press and release at <paramref name="windowPoint"/> (window pixels from the window's
    /// top-left corner, bars included, as a snapshot's rectangles are), fed to the input model as a pointer would.
    /// </summary>
    public void Tap(Vector2 windowPoint)
    {
        var input = _engine.Input;
        input.MovePointer(windowPoint - _ui.ViewOrigin);
        input.PressPointer();
        input.ReleasePointer();
    }

    /// <summary>The nearest active, enabled widget on <paramref name="sceneObject"/> or an ancestor.</summary>
    public static PointerWidget? WidgetOf(SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PointerWidget { IsActiveAndEnabled: true } widget) return widget;
        }
        return null;
    }

    void IFrameSystem.Tick()
    {
        var events = _engine.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++) Handle(events[i]);
        for (var i = 0; i < _clicks.Count; i++) ClickNow(_clicks[i]);
        _clicks.Clear();
    }

    void Handle(PointerEvent pointer)
    {
        var point = _ui.ToReference(pointer.Position);
        switch (pointer.Action)
        {
            case PointerAction.Press:
                _pressed = HitTest(pointer.Position);
                _pressed?.Press(point);
                break;
            case PointerAction.Move:
                if (Pressed is { } dragged) dragged.Drag(point);
                break;
            case PointerAction.Release:
                var released = Pressed;
                _pressed = null;
                if (released is null) break;
                released.Release(point);
                if (!released.IsActiveAndEnabled || HitTest(pointer.Position) != released) break;
                PointerClicked?.Invoke(released, pointer.Position);
                released.Click();
                break;
        }
    }

    void ClickNow(SceneObject target)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy || WidgetOf(target) is not { } widget)
        {
            _engine.Log.Write($"The click on \"{target.Path}\" was dropped: it has no active widget any more.");
            return;
        }
        var centre = widget.RectTransform.Rect.Center;
        widget.Press(centre);
        widget.Release(centre);
        widget.Click();
    }
}
