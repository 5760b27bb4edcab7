using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// A UI object's rectangle relative to its parent's. The authored values read with y up, as
/// anchors are fractions of the parent from its lower-left corner: anchors (0, 0) to (1, 1) fill the
/// parent, the pivot (0..1 of this rectangle) is the point the anchored position places and
/// scaling grows around, and the size delta is what the size adds to the span of the anchors.
/// Units are reference units of the 1080x1920 canvas.
/// <para>The UI system computes the results at the layout phase each frame: <see cref="Rect"/> in
/// reference units and <see cref="ScreenRect"/> in view pixels, both with a top-left origin and y
/// down, as drawn (the objects' local scales included). The transform's local position is not used
/// by UI objects; its local scale is.</para>
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 _sizeDelta = new(100, 100);
    [SerializeField] Vector2 _anchoredPosition;

    long _layoutPass = -1;
    long _drivenPass = -1;
    Vector2 _drivenOffset;
    Vector2 _drivenSize;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The size minus the span of the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Where the pivot sits relative to the anchors' reference point (y up).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>The drawn rectangle in reference units, top-left origin, as of the last layout.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>The drawn rectangle in view pixels, top-left origin, as of the last layout.</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>The laid-out size before scaling, in reference units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The product of the local scales from the canvas down: text sizes and corner radii grow with it.</summary>
    public Vector2 LossyScale { get; private set; } = Vector2.One;

    /// <summary>The product of the alphas of the opacity groups on this object and above it.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>The root canvas that laid this rectangle out last.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>True when the last layout pass placed this rectangle (it is under an active canvas).</summary>
    public bool IsLaidOut => Canvas is not null && _layoutPass == Engine.Ui.LayoutPass;

    /// <summary>Both anchors and the pivot at <paramref name="anchor"/>; a size and a position from there.</summary>
    public void Set(Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
    }

    /// <summary>Anchors at the parent's corners with no margin, so the rectangle fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>The size these values give inside a parent of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    /// <summary>
    /// Overrides the authored placement for one layout pass: a layout group puts the rectangle's
    /// top-left corner at <paramref name="offset"/> from its own (y down) with <paramref name="size"/>.
    /// The authored values stay as they are, so the sizes children ask for never feed back.
    /// </summary>
    internal void DriveFor(long pass, Vector2 offset, Vector2 size)
    {
        _drivenPass = pass;
        _drivenOffset = offset;
        _drivenSize = size;
    }

    /// <summary>This rectangle's frame inside its parent's during layout pass <paramref name="pass"/>.</summary>
    internal UiFrame Place(in UiFrame parent, long pass)
    {
        Vector2 size, pivotInParent;
        if (_drivenPass == pass)
        {
            size = _drivenSize;
            var parentTopLeft = parent.Min + new Vector2(0, parent.Size.Y);
            pivotInParent = parentTopLeft + new Vector2(_drivenOffset.X + _pivot.X * size.X, -(_drivenOffset.Y + (1 - _pivot.Y) * size.Y));
        }
        else
        {
            var anchorLow = parent.Min + _anchorMin * parent.Size;
            var anchorHigh = parent.Min + _anchorMax * parent.Size;
            size = anchorHigh - anchorLow + _sizeDelta;
            pivotInParent = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;
        }
        var localScale = Transform.LocalScale;
        return new UiFrame(
            parent.Origin + parent.Scale * pivotInParent,
            parent.Scale * new Vector2(localScale.X, localScale.Y),
            -_pivot * size,
            size);
    }

    internal void Store(in UiFrame frame, float opacity, Canvas canvas, UiSystem ui)
    {
        var low = frame.Origin + frame.Scale * frame.Min;
        var drawn = frame.Scale * frame.Size;
        // A negative scale mirrors the rectangle; the drawn area is the same span with its corners swapped.
        if (drawn.X < 0) { low.X += drawn.X; drawn.X = -drawn.X; }
        if (drawn.Y < 0) { low.Y += drawn.Y; drawn.Y = -drawn.Y; }
        Rect = new UiRect(low.X, ui.CanvasSize.Y - (low.Y + drawn.Y), drawn.X, drawn.Y);
        ScreenRect = Rect.Scaled(ui.ScaleFactor);
        Size = frame.Size;
        LossyScale = Vector2.Abs(frame.Scale);
        Opacity = opacity;
        Canvas = canvas;
        _layoutPass = ui.LayoutPass;
    }
}

/// <summary>
/// A rectangle's local space during layout: its pivot at <paramref name="Origin"/> (canvas space, y
/// up), the accumulated <paramref name="Scale"/>, and its own rectangle relative to the pivot.
/// </summary>
readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Min, Vector2 Size);
