using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Children one after another along one axis with <see cref="Spacing"/> between them, each at the
/// size it asks for (its <see cref="LayoutElement"/>, or its own rectangle). Widths are settled
/// first and heights then, so a child that fits its text knows the width it wraps at. Children with
/// a flexible share along the axis divide what the others leave; across the axis they fill the group.
/// </summary>
public abstract class LinearLayoutGroup(int axis) : LayoutGroup
{
    [SerializeField] float _spacing;
    [SerializeField] bool _stretchChildren;

    readonly int _main = axis;
    readonly int _cross = 1 - axis;
    readonly List<Vector2> _sizes = [];

    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Children take the whole space across the axis (the width in a vertical group) instead of their own size.</summary>
    public bool StretchChildren { get => _stretchChildren; set => _stretchChildren = value; }

    private protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        var sizes = Measure(children, size, heightKnown: true);
        var inner = InnerSize(size);
        var total = _spacing * (children.Count - 1);
        foreach (var childSize in sizes) total += childSize[_main];

        var mainShare = Share(ChildAlignment, _main);
        var crossShare = Share(ChildAlignment, _cross);
        var position = (inner[_main] - total) * mainShare;
        for (var i = 0; i < children.Count; i++)
        {
            var offset = Vector2.Zero;
            offset[_main] = position;
            offset[_cross] = (inner[_cross] - sizes[i][_cross]) * crossShare;
            Place(children[i], offset, sizes[i]);
            position += sizes[i][_main] + _spacing;
        }
    }

    internal override float ContentWidth()
    {
        var children = LaidOutChildren();
        var width = 0f;
        foreach (var child in children)
        {
            var childWidth = SizeOf(child, 0, Vector2.Zero);
            width = _main == 0 ? width + childWidth : MathF.Max(width, childWidth);
        }
        if (_main == 0 && children.Count > 1) width += _spacing * (children.Count - 1);
        return width + Padding.Horizontal;
    }

    internal override float ContentHeight(float width)
    {
        var sizes = Measure(LaidOutChildren(), new Vector2(width, 0), heightKnown: false);
        var height = 0f;
        foreach (var childSize in sizes) height = _main == 1 ? height + childSize.Y : MathF.Max(height, childSize.Y);
        if (_main == 1 && sizes.Count > 1) height += _spacing * (sizes.Count - 1);
        return height + Padding.Vertical;
    }

    /// <summary>
    /// Each child's size in a group of <paramref name="size"/>: widths first, then heights at those
    /// widths. While the group's height is still being found (<paramref name="heightKnown"/> false),
    /// children take their own heights rather than a share of, or all of, a height not known yet.
    /// </summary>
    List<Vector2> Measure(IReadOnlyList<RectTransform> children, Vector2 size, bool heightKnown)
    {
        _sizes.Clear();
        for (var i = 0; i < children.Count; i++) _sizes.Add(Vector2.Zero);
        var inner = InnerSize(size);
        for (var axis = 0; axis < 2; axis++)
        {
            var known = axis == 0 || heightKnown;
            if (axis == _main) MeasureAlong(children, size, inner[axis], known);
            else MeasureAcross(children, size, inner[axis], known);
        }
        return _sizes;
    }

    /// <summary>Sizes along the axis: fixed children at their own sizes, flexible ones sharing what is left (at least their minimum).</summary>
    void MeasureAlong(IReadOnlyList<RectTransform> children, Vector2 size, float inner, bool known)
    {
        var fixedTotal = _spacing * (children.Count - 1);
        var shares = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var share = known ? FlexibleOf(children[i], _main) : 0f;
            shares += share;
            if (share > 0) continue;
            SetSize(i, _main, SizeOf(children[i], _main, size, _sizes[i].X));
            fixedTotal += _sizes[i][_main];
        }
        if (shares <= 0) return;
        var left = MathF.Max(0f, inner - fixedTotal);
        for (var i = 0; i < children.Count; i++)
            if (FlexibleOf(children[i], _main) is > 0 and var share)
                SetSize(i, _main, AtLeastMinimum(children[i], _main, left * share / shares));
    }

    /// <summary>Sizes across the axis: the whole inner size for stretched and flexible children, else their own.</summary>
    void MeasureAcross(IReadOnlyList<RectTransform> children, Vector2 size, float inner, bool known)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var fills = known && (_stretchChildren || FlexibleOf(children[i], _cross) > 0);
            SetSize(i, _cross, fills ? inner : SizeOf(children[i], _cross, size, _sizes[i].X));
        }
    }

    void SetSize(int index, int axis, float value)
    {
        var childSize = _sizes[index];
        childSize[axis] = value;
        _sizes[index] = childSize;
    }

    static float Share(UiAlignment alignment, int axis) => axis == 0 ? alignment.Horizontal() : alignment.Vertical();
}

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(axis: 1);

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(axis: 0);
