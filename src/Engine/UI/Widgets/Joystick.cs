using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// An on-screen stick. Without a <see cref="Base"/> its rectangle is the stick itself: while the
/// pointer drags it, the direction points from the area's centre to the pointer, a full push at
/// <see cref="HandleRange"/> of the area's half size. With a base (a child of the joystick's object)
/// the stick floats: the joystick's rectangle is where a touch may start, the base moves so that
/// its centre is under the press, the direction points from there, and a drag past a full push
/// pulls the base along behind the pointer; on release the base goes back to where it rests.
/// Otherwise it follows the input model's virtual stick (keys, gamepad, scripts), unless something
/// drawn over it has taken the keys for moving the UI's focus (a pause panel, a dialog). The knob,
/// anchored at the centre of its parent (the base, or the area), is moved to show the direction; a
/// full push brings its edge, not its centre, to the edge of the base, so it never leaves it.
/// </summary>
public sealed class Joystick : PointerWidget, IUiDriver
{
    [SerializeField] RectTransform? _knob;
    [SerializeField] RectTransform? _base;
    [SerializeField] float _handleRange = 1f;

    Vector2 _dragDirection;
    // The floating base's centre while pressed, where it rests, and the shift from there that the last layout placed it at (reference units, y down).
    Vector2 _center;
    Vector2 _restCenter;
    Vector2 _shift;
    Vector2? _restPosition;

    public RectTransform? Knob { get => _knob; set => _knob = value; }

    /// <summary>The floating stick's base, a child of the joystick's object; none keeps the stick fixed.</summary>
    public RectTransform? Base { get => _base; set => _base = value; }

    /// <summary>How far a full push reaches, as a fraction of half the area's smaller side.</summary>
    public float HandleRange { get => _handleRange; set => _handleRange = value; }

    /// <summary>Right is +x, up is +y; never longer than 1.</summary>
    public Vector2 Direction => IsPressed ? _dragDirection
        : Engine.Ui.Focus.IsNavigating ? Vector2.Zero : InputModel.ClampLength(Engine.Input.VirtualStick);

    private protected override void HandlePress(Vector2 point)
    {
        if (FloatingBase is { } floating)
        {
            // The last layout placed the base at its resting place shifted by _shift.
            _restCenter = floating.Rect.Center - _shift;
            _center = point;
        }
        DragTo(point);
    }

    private protected override void HandleDrag(Vector2 point) => DragTo(point);

    private protected override void HandleRelease(Vector2 point) => _dragDirection = Vector2.Zero;

    RectTransform? FloatingBase => _base is { IsAlive: true } floating ? floating : null;

    void DragTo(Vector2 point)
    {
        var floating = FloatingBase;
        var reach = Reach((floating ?? RectTransform).Rect.Size);
        if (reach <= 0) { _dragDirection = Vector2.Zero; return; }
        var offset = point - (floating is null ? RectTransform.Rect.Center : _center);
        if (floating is not null && offset.Length() > reach)
        {
            // Past a full push the base follows the pointer, so turning back answers at once.
            _center += offset * (1f - reach / offset.Length());
            offset = point - _center;
        }
        // Rectangles read y down; the stick reads y up.
        _dragDirection = InputModel.ClampLength(new Vector2(offset.X, -offset.Y) / reach);
    }

    float Reach(Vector2 areaSize) => MathF.Min(areaSize.X, areaSize.Y) / 2 * _handleRange;

    void IUiDriver.Drive()
    {
        var floating = FloatingBase;
        if (floating is not null)
        {
            _restPosition ??= floating.AnchoredPosition;
            _shift = IsPressed ? _center - _restCenter : Vector2.Zero;
            floating.AnchoredPosition = _restPosition.Value + new Vector2(_shift.X, -_shift.Y);
        }
        if (_knob is not { IsAlive: true } knob) return;
        var holder = floating ?? RectTransform;
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        var travel = MathF.Max(0f, MathF.Min(holder.Size.X, holder.Size.Y) / 2 - MathF.Min(knob.Size.X, knob.Size.Y) / 2);
        knob.AnchoredPosition = Direction * travel;
    }
}
