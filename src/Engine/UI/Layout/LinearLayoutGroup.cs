using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// Children one after another along one axis with <see cref="Spacing"/> between them, each at the
/// size it asks for (its <see cref="LayoutElement"/>, or its own rectangle).
/// </summary>
public abstract class LinearLayoutGroup(int axis) : LayoutGroup
{
    [SerializeField] float _spacing;
    [SerializeField] bool _stretchChildren;

    readonly int _main = axis;
    readonly int _cross = 1 - axis;

    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Children take the whole space across the axis (the width in a vertical group) instead of their own size.</summary>
    public bool StretchChildren { get => _stretchChildren; set => _stretchChildren = value; }

    private protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        var inner = InnerSize(size);
        var total = _spacing * (children.Count - 1);
        foreach (var child in children) total += SizeOf(child, _main, size);

        var mainShare = Share(ChildAlignment, _main);
        var crossShare = Share(ChildAlignment, _cross);
        var position = (inner[_main] - total) * mainShare;
        foreach (var child in children)
        {
            var childSize = Vector2.Zero;
            childSize[_main] = SizeOf(child, _main, size);
            childSize[_cross] = _stretchChildren ? inner[_cross] : SizeOf(child, _cross, size);
            var offset = Vector2.Zero;
            offset[_main] = position;
            offset[_cross] = (inner[_cross] - childSize[_cross]) * crossShare;
            Place(child, offset, childSize);
            position += childSize[_main] + _spacing;
        }
    }

    static float Share(UiAlignment alignment, int axis) => axis == 0 ? alignment.Horizontal() : alignment.Vertical();
}

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(axis: 1);

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(axis: 0);
