using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Arranges the active children that have rectangles (and no <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its padding, in child order. It decides their rectangles' size and place in each layout
/// pass; their authored anchors, sizes and positions are left untouched (and take effect again when
/// the group lets go), their scales still apply.
/// </summary>
public abstract class LayoutGroup : UiComponent, IUiDriver
{
    [SerializeField] UiPadding _padding;
    [SerializeField] UiAlignment _childAlignment = UiAlignment.UpperLeft;

    readonly List<RectTransform> _children = [];
    long _pass;

    public UiPadding Padding { get => _padding; set => _padding = value; }

    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public UiAlignment ChildAlignment { get => _childAlignment; set => _childAlignment = value; }

    /// <summary>The space inside the padding, in reference units.</summary>
    private protected Vector2 InnerSize(Vector2 size) => new(size.X - _padding.Horizontal, size.Y - _padding.Vertical);

    void IUiDriver.Drive()
    {
        _children.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsAlive || !child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            if (child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            _children.Add(rect);
        }
        _pass = Engine.Ui.LayoutPass;
        if (_children.Count > 0) Arrange(_children, RectTransform.Size);
    }

    private protected abstract void Arrange(IReadOnlyList<RectTransform> children, Vector2 size);

    /// <summary>The size a child asks for along <paramref name="axis"/> inside a group of <paramref name="size"/>: its layout element's, or its own.</summary>
    private protected static float SizeOf(RectTransform child, int axis, Vector2 size)
    {
        var own = child.SizeIn(size)[axis];
        return child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? element.Resolve(axis, own) : own;
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner at <paramref name="offset"/> from the padding's top-left (y down).</summary>
    private protected void Place(RectTransform child, Vector2 offset, Vector2 childSize) =>
        child.DriveFor(_pass, new Vector2(_padding.Left + offset.X, _padding.Top + offset.Y), childSize);
}
