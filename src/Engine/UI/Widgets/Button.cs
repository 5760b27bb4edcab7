using System.Numerics;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// A pressable widget. Pointer down and up are reported whenever the pointer presses and releases
/// it, interactable or not (so that feedback can test <see cref="Selectable.IsInteractable"/>
/// itself); a click only while it is interactable, followed by the authored calls of
/// <see cref="OnClickCalls"/> in order; each click goes to <see cref="UiSystem.Clicks"/> first. The streams complete when the button is destroyed.
/// </summary>
public sealed class Button : Selectable, IContentValidator
{
    [SerializeField] List<AuthoredCall> _onClick = [];

    readonly Subject<Unit> _pointerDown = new();
    readonly Subject<Unit> _pointerUp = new();
    readonly Subject<Unit> _click = new();

    public Observable<Unit> OnPointerDown => _pointerDown;

    public Observable<Unit> OnPointerUp => _pointerUp;

    public Observable<Unit> OnClick => _click;

    /// <summary>The calls each click makes, after the click stream has delivered it.</summary>
    public List<AuthoredCall> OnClickCalls => _onClick;

    private protected override void HandlePress(Vector2 point) => _pointerDown.OnNext(Unit.Default);

    private protected override void HandleRelease(Vector2 point) => _pointerUp.OnNext(Unit.Default);

    private protected override void HandleClick()
    {
        if (!IsInteractable) return;
        // Reported first: what the click does may destroy the button.
        Engine.Ui.ReportClick(this);
        _click.OnNext(Unit.Default);
        AuthoredCalls.Run(_onClick, this);
    }

    void IContentValidator.Validate(ContentValidation validation) => AuthoredCalls.Validate(validation, nameof(_onClick), _onClick, SceneObject);

    protected override void OnDestroy()
    {
        _pointerDown.Dispose();
        _pointerUp.Dispose();
        _click.Dispose();
    }
}
