using System.Numerics;
using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// An on-screen stick. Its rectangle is the drag area: while the pointer drags it, the direction
/// points from the area's centre to the pointer, a full push at <see cref="HandleRange"/> of the
/// area's half size. Otherwise it follows the input model's virtual stick (keys, gamepad, scripts),
/// unless something drawn over it has taken the keys for moving the UI's focus (a pause panel, a dialog).
/// The knob, anchored at the centre of its parent (the area), is moved to show the direction; a
/// full push brings its edge, not its centre, to the edge of the area, so it never leaves the base.
/// </summary>
public sealed class Joystick : PointerWidget, IUiDriver
{
    [SerializeField] RectTransform? _knob;
    [SerializeField] float _handleRange = 1f;

    Vector2 _dragDirection;

    public RectTransform? Knob { get => _knob; set => _knob = value; }

    /// <summary>How far a full push reaches, as a fraction of half the area's smaller side.</summary>
    public float HandleRange { get => _handleRange; set => _handleRange = value; }

    /// <summary>Right is +x, up is +y; never longer than 1.</summary>
    public Vector2 Direction => IsPressed ? _dragDirection
        : Engine.Ui.Focus.IsNavigating ? Vector2.Zero : InputModel.ClampLength(Engine.Input.VirtualStick);

    private protected override void HandlePress(Vector2 point) => DragTo(point);

    private protected override void HandleDrag(Vector2 point) => DragTo(point);

    private protected override void HandleRelease(Vector2 point) => _dragDirection = Vector2.Zero;

    void DragTo(Vector2 point)
    {
        var area = RectTransform.Rect;
        var reach = Reach(area.Size);
        if (reach <= 0) { _dragDirection = Vector2.Zero; return; }
        var offset = point - area.Center;
        // Rectangles read y down; the stick reads y up.
        _dragDirection = InputModel.ClampLength(new Vector2(offset.X, -offset.Y) / reach);
    }

    float Reach(Vector2 areaSize) => MathF.Min(areaSize.X, areaSize.Y) / 2 * _handleRange;

    void IUiDriver.Drive()
    {
        if (_knob is not { IsAlive: true } knob) return;
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        var travel = MathF.Max(0f, MathF.Min(RectTransform.Size.X, RectTransform.Size.Y) / 2 - MathF.Min(knob.Size.X, knob.Size.Y) / 2);
        knob.AnchoredPosition = Direction * travel;
    }
}
