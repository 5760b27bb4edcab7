using System.Numerics;

namespace Roomstep.Engine.UI;

/// <summary>
/// A widget that receives the pointer: the event system sends it a press, drags while pressed, the
/// release, and a click when the release happens over it again. Points are in reference units from
/// the canvas's top-left corner.
/// </summary>
public abstract class PointerWidget : UiComponent
{
    /// <summary>Between a press on this widget and its release.</summary>
    public bool IsPressed { get; private set; }

    internal void Press(Vector2 point)
    {
        IsPressed = true;
        HandlePress(point);
    }

    internal void Drag(Vector2 point) => HandleDrag(point);

    internal void Release(Vector2 point)
    {
        IsPressed = false;
        HandleRelease(point);
    }

    internal void Click() => HandleClick();

    private protected virtual void HandlePress(Vector2 point) { }

    private protected virtual void HandleDrag(Vector2 point) { }

    private protected virtual void HandleRelease(Vector2 point) { }

    private protected virtual void HandleClick() { }
}
