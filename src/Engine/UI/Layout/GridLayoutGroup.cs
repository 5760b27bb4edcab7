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

    private protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 size)
    {
        var inner = InnerSize(size);
        var step = _cellSize + _spacing;
        var columns = _columnCount > 0 ? _columnCount
            : step.X > 0 ? Math.Max(1, (int)MathF.Floor((inner.X + _spacing.X) / step.X))
            : children.Count;
        columns = Math.Min(columns, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(columns * step.X - _spacing.X, rows * step.Y - _spacing.Y);
        var start = new Vector2(
            (inner.X - block.X) * ChildAlignment.Horizontal(),
            (inner.Y - block.Y) * ChildAlignment.Vertical());
        for (var i = 0; i < children.Count; i++)
            Place(children[i], start + new Vector2(i % columns, i / columns) * step, _cellSize);
    }
}
