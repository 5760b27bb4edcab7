using System.Numerics;
using R3;

namespace Roomstep.Engine.UI;

/// <summary>
/// A pressable widget. Pointer down and up are reported whenever the pointer presses and releases
/// it, interactable or not (so that feedback can test <see cref="Selectable.IsInteractable"/>
/// itself); a click only while it is interactable. The streams complete when the button is destroyed.
/// </summary>
public sealed class Button : Selectable
{
    readonly Subject<Unit> _pointerDown = new();
    readonly Subject<Unit> _pointerUp = new();
    readonly Subject<Unit> _click = new();

    public Observable<Unit> OnPointerDown => _pointerDown;

    public Observable<Unit> OnPointerUp => _pointerUp;

    public Observable<Unit> OnClick => _click;

    private protected override void HandlePress(Vector2 point) => _pointerDown.OnNext(Unit.Default);

    private protected override void HandleRelease(Vector2 point) => _pointerUp.OnNext(Unit.Default);

    private protected override void HandleClick()
    {
        if (IsInteractable) _click.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        _pointerDown.Dispose();
        _pointerUp.Dispose();
        _click.Dispose();
    }
}
