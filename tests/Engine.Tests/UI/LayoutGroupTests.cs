/*
 * Checks where vertical, horizontal and grid groups place their children. Each test adds a holder
 * centred on the canvas, gives it a group and items, and steps one frame before reading the
 * rectangles. Expected values are in reference units from the canvas's top-left corner, so they
 * start from the holder's own corner and add padding, item sizes and spacing.
 */
using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class LayoutGroupTests
{
    readonly UiScene _ui = new();

    SceneObject AddHolder(Vector2 size) => _ui.AddAt(_ui.Canvas, "Holder", new Vector2(540, 960), size);

    /// <summary>
    /// The size is the item's own wish; a LayoutElement, stretching or a grid's cell size can
    /// override it in the resulting Rect.
    /// </summary>
    static RectTransform AddItem(SceneObject holder, string name, Vector2 size)
    {
        var rect = holder.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void A_vertical_group_stacks_children_at_their_sizes_and_a_layout_element_minimum_raises_one()
    {
        var holder = AddHolder(new Vector2(600, 1000));
        var group = holder.AddComponent<VerticalLayoutGroup>();
        // The first two values are horizontal and the last two vertical: the first child starts 20
        // below the top, and stretched children lose 10 on both sides.
        group.Padding = new UiPadding(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildAlignment = UiAlignment.UpperCenter;
        var title = AddItem(holder, "Title", new Vector2(300, 100));
        var body = AddItem(holder, "Body", new Vector2(500, 40));
        var element = body.SceneObject.AddComponent<LayoutElement>();
        element.MinHeight = 150;
        var free = AddItem(holder, "Free", new Vector2(50, 50));
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = AddItem(holder, "Hidden", new Vector2(50, 500));
        hidden.SceneObject.SetActive(false);

        _ui.Layout();

        // The holder's top-left corner is at (240, 460).
        Assert.Equal(new UiRect(390, 480, 300, 100), title.Rect);
        // The top is 480 + 100 + 5 = 585, and the minimum of 150 wins over the item's height of
        // 40. Centring a width of 500 on x 540 gives 290.
        Assert.Equal(new UiRect(290, 585, 500, 150), body.Rect);
        // The ignored child stays centred on the holder, at 540 - 25 and 960 - 25.
        Assert.Equal(new UiRect(515, 935, 50, 50), free.Rect);

        element.MinHeight = 60;
        group.StretchChildren = true;
        _ui.Layout();
        // Stretching sets the width to 600 - 10 - 10 = 580; the lower minimum of 60 still exceeds
        // 40.
        Assert.Equal(new UiRect(250, 585, 580, 60), body.Rect);
        // The group changes the resulting rectangle but leaves the item's own size setting as it
        // was.
        Assert.Equal(new Vector2(500, 40), body.SizeDelta);
    }

    [Fact]
    public void A_horizontal_group_centres_the_row_and_its_items()
    {
        var holder = AddHolder(new Vector2(1000, 200));
        var group = holder.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildAlignment = UiAlignment.MiddleCenter;
        var left = AddItem(holder, "Left", new Vector2(200, 100));
        var right = AddItem(holder, "Right", new Vector2(100, 200));
        // The preferred width replaces the item's 100, so the row is 200 + 20 + 300 = 520 wide and
        // starts at 40 + (1000 - 520) / 2 = 280.
        right.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 300;

        _ui.Layout();

        // The holder spans x 40 to 1040 and y 860 to 1060; the row is 520 wide.
        Assert.Equal(new UiRect(280, 910, 200, 100), left.Rect);
        Assert.Equal(new UiRect(500, 860, 300, 200), right.Rect);
    }

    /// <summary>
    /// With a count of 0 the width decides: three columns take 920 of 1000, four would need 1230. A
    /// set count is kept even when it overflows, as five columns need 1540. With 20, the ten items
    /// fill one row, so the tenth is its last.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4)]
    [InlineData(5, 5, 2)]
    [InlineData(20, 10, 1)]
    public void A_grid_fills_rows_from_the_top_left(int columnCount, int columns, int rows)
    {
        var holder = AddHolder(new Vector2(1000, 1000));
        var grid = holder.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.ColumnCount = columnCount;
        var items = Enumerable.Range(0, 10).Select(i => AddItem(holder, $"Level{i}", Vector2.One)).ToList();

        _ui.Layout();

        // The holder's top-left corner is at (40, 460).
        Assert.Equal(new UiRect(40, 460, 300, 100), items[0].Rect);
        Assert.Equal(new UiRect(40 + (columns - 1) * 310, 460, 300, 100), items[columns - 1].Rect);
        // Rows are 100 + 20 apart, so the tenth item lies at 460 + 3 * 120 = 820 when there are
        // four rows.
        Assert.Equal(460 + (rows - 1) * 120, items[9].Rect.Y);
    }
}
