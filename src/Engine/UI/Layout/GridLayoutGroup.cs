using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>Children in cells of one size, filling each row from the left, rows from the top.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] Vector2 _cellSize = new(100, 100);
    [SerializeField] Vector2 _spacing;
    [SerializeField] int _columnCount;

    public Vector2 CellSize { get => _cellSize; set => _cellSize = value; }

    /// <summary>Space between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Columns per row; 0 or less fits as many as the width holds (at least one).</summary>
    public int ColumnCount { get => _columnCount; set => _columnCount = value; }

    Vector2 Step => _cellSize + _spacing;

    private protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        var inner = InnerSize(size);
        var columns = Columns(children.Count, inner.X);
        var block = Block(children.Count, columns);
        var start = new Vector2(
            (inner.X - block.X) * ChildAlignment.Horizontal(),
            (inner.Y - block.Y) * ChildAlignment.Vertical());
        for (var i = 0; i < children.Count; i++)
            Place(children[i], start + new Vector2(i % columns, i / columns) * Step, _cellSize);
    }

    internal override float ContentWidth()
    {
        var count = LaidOutChildren().Count;
        return count == 0 ? Padding.Horizontal : Block(count, Columns(count, float.PositiveInfinity)).X + Padding.Horizontal;
    }

    internal override float ContentHeight(float width)
    {
        var count = LaidOutChildren().Count;
        return count == 0 ? Padding.Vertical : Block(count, Columns(count, InnerSize(new Vector2(width, 0)).X)).Y + Padding.Vertical;
    }

    /// <summary>The columns of a grid of <paramref name="count"/> cells inside <paramref name="innerWidth"/>.</summary>
    int Columns(int count, float innerWidth)
    {
        var columns = _columnCount > 0 ? _columnCount
            : Step.X > 0 && float.IsFinite(innerWidth) ? Math.Max(1, (int)MathF.Floor((innerWidth + _spacing.X) / Step.X))
            : count;
        return Math.Min(columns, count);
    }

    /// <summary>The size of the block of <paramref name="count"/> cells in rows of <paramref name="columns"/>.</summary>
    Vector2 Block(int count, int columns)
    {
        var rows = (count + columns - 1) / columns;
        return new Vector2(columns * Step.X - _spacing.X, rows * Step.Y - _spacing.Y);
    }
}
