using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Arranges the active children that have rectangles (and no <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its padding, in child order. It decides their rectangles' size and place in each layout
/// pass; their authored anchors, sizes and positions are left untouched (and take effect again when
/// the group lets go), their scales still apply. A group also reports the size its children need,
/// for a parent group whose child it is and that fits it to its content.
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
        var children = LaidOutChildren();
        _pass = Engine.Ui.LayoutPass;
        if (children.Count > 0) Arrange(children, RectTransform.Size);
    }

    /// <summary>The children the group places, as they are now.</summary>
    private protected IReadOnlyList<RectTransform> LaidOutChildren()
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
        return _children;
    }

    private protected abstract void Arrange(IReadOnlyList<RectTransform> children, Vector2 size);

    /// <summary>The width the children need side by side or one above another, padding included.</summary>
    internal abstract float ContentWidth();

    /// <summary>The height the children need when the group is <paramref name="width"/> wide, padding included.</summary>
    internal abstract float ContentHeight(float width);

    /// <summary>
    /// The size <paramref name="child"/> asks for along <paramref name="axis"/> inside a group of
    /// <paramref name="size"/> when it takes no flexible share: its layout element's preferred size,
    /// its content's when it fits its content (a height at <paramref name="width"/>, its own width),
    /// or its own; never less than the element's minimum.
    /// </summary>
    private protected static float SizeOf(RectTransform child, int axis, Vector2 size, float width = 0)
    {
        var own = child.SizeIn(size)[axis];
        if (child.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true } element) return own;
        var asked = element.Preferred(axis) >= 0 ? element.Preferred(axis)
            : element.FitContent ? ContentSize(child.SceneObject, axis, width, own)
            : own;
        return element.AtLeastMinimum(axis, asked);
    }

    /// <summary>The flexible share <paramref name="child"/> asks for along <paramref name="axis"/>; 0 for none.</summary>
    private protected static float FlexibleOf(RectTransform child, int axis) =>
        child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? MathF.Max(0f, element.Flexible(axis)) : 0f;

    /// <summary><paramref name="size"/> raised to <paramref name="child"/>'s minimum along <paramref name="axis"/>.</summary>
    private protected static float AtLeastMinimum(RectTransform child, int axis, float size) =>
        child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? element.AtLeastMinimum(axis, size) : size;

    /// <summary>What an object's content needs: its layout group's children, or its label's text; else its own size.</summary>
    static float ContentSize(SceneObject sceneObject, int axis, float width, float own)
    {
        if (sceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            return axis == 0 ? group.ContentWidth() : group.ContentHeight(width);
        if (sceneObject.GetComponent<TextGraphic>() is { IsActiveAndEnabled: true } text)
            return text.MeasureText(axis == 0 ? float.PositiveInfinity : width)[axis];
        return own;
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner at <paramref name="offset"/> from the padding's top-left (y down).</summary>
    private protected void Place(RectTransform child, Vector2 offset, Vector2 childSize) =>
        child.DriveFor(_pass, new Vector2(_padding.Left + offset.X, _padding.Top + offset.Y), childSize);
}
