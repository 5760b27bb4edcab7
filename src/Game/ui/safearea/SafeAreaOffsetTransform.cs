using System.Numerics;
using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace SafeAreaExtensions;

/// <summary>
/// Keeps its UI rectangle inside the device's safe area by setting its anchors to the safe area's
/// edges (each edge can be left to the parent's), fitting before the first frame and again on every
/// frame in which the safe area or the device orientation has changed. Its parent should cover the
/// whole screen (a canvas), as anchors are fractions of it.
/// </summary>
public sealed class SafeAreaOffsetTransform : UiComponent
{
    [SerializeField] bool _top = true;
    [SerializeField] bool _bottom = true;
    [SerializeField] bool _left = true;
    [SerializeField] bool _right = true;

    RectTransform _rectTransform = null!;
    DeviceOrientation orientation = DeviceOrientation.Unknown;
    ViewRect lastSafeArea;

    /// <summary>Fits the rectangle to the safe area once; an edge that is off takes the parent's edge.</summary>
    public void Apply()
    {
        _rectTransform.SizeDelta = Vector2.Zero;
        var area = SafeArea.Rect;
        var (width, height) = SafeArea.ScreenSize();
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (_right) max.X = area.XMax / width;
        if (_top) max.Y = area.YMax / height;
        if (_left) min.X = area.XMin / width;
        if (_bottom) min.Y = area.YMin / height;
        _rectTransform.AnchorMin = min;
        _rectTransform.AnchorMax = max;
        lastSafeArea = area;
    }

    protected override void Awake()
    {
        base.Awake();
        _rectTransform = RectTransform;
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        var device = Engine.Device;
        if (lastSafeArea == SafeArea.Rect && orientation == device.Orientation) return;
        orientation = device.Orientation;
        Apply();
    }
}
