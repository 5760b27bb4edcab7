/*
 * Checks where vertical, horizontal and grid groups put their children, and how text and layout
 * elements change the sizes they give. The tests hang items on a holder centred at (540, 960), set
 * the group's fields, step a frame through UiScene.Layout and compare rectangles in reference
 * units, with y growing downwards. A test that changes a value afterwards lays out again before it
 * looks. HalfSizeMetrics stands in for a font, so expected text widths follow from counting
 * characters.
 */
using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class LayoutGroupTests
{
    readonly UiScene _ui = new();

    SceneObject AddHolder(Vector2 size) => _ui.AddAt(_ui.Canvas, "Holder", new Vector2(540, 960), size);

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
        // The first two values are the sides, the last two the top and bottom: the title starts at
        // 460 + 20 = 480, and a stretched child is 600 - 10 - 10 = 580 wide.
        group.Padding = new UiPadding(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildAlignment = UiAlignment.UpperCenter;
        var title = AddItem(holder, "Title", new Vector2(300, 100));
        var body = AddItem(holder, "Body", new Vector2(500, 40));
        var element = body.SceneObject.AddComponent<LayoutElement>();
        element.MinHeight = 150;
        // An ignored child keeps its own place, here the holder's centre: 540 - 25 = 515 and 960 -
        // 25 = 935.
        var free = AddItem(holder, "Free", new Vector2(50, 50));
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = AddItem(holder, "Hidden", new Vector2(50, 500));
        hidden.SceneObject.SetActive(false);

        _ui.Layout();

        // The holder's top-left corner is at (240, 460).
        Assert.Equal(new UiRect(390, 480, 300, 100), title.Rect);
        // Below the title and one gap: 480 + 100 + 5 = 585. The minimum of 150 wins over the
        // body's own height of 40.
        Assert.Equal(new UiRect(290, 585, 500, 150), body.Rect);
        Assert.Equal(new UiRect(515, 935, 50, 50), free.Rect);

        element.MinHeight = 60;
        group.StretchChildren = true;
        _ui.Layout();
        Assert.Equal(new UiRect(250, 585, 580, 60), body.Rect);
        // The group gives the child a laid-out size without writing it to SizeDelta, which would
        // lose the 500 by 40 set above.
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
        // The preferred width goes before the SizeDelta width of 100, so the row is 200 + 20 + 300
        // = 520 wide and starts at 40 + (1000 - 520) / 2 = 280.
        right.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 300;

        _ui.Layout();

        // The holder spans x 40 to 1040 and y 860 to 1060; the row is 520 wide.
        Assert.Equal(new UiRect(280, 910, 200, 100), left.Rect);
        Assert.Equal(new UiRect(500, 860, 300, 200), right.Rect);
    }

    /// <summary>
    /// A column count of 0 takes as many as fit: three cells need 3 * 300 + 2 * 10 = 920 of the
    /// 1000, a fourth would need 1230. Five are kept although they need 1540. With 20, the ten
    /// items share one row, so the expected columns are 10.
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
        Assert.Equal(460 + (rows - 1) * 120, items[9].Rect.Y);
    }

    /// <summary>Every character is as wide as half the size (10 at size 20); with <c>Factor</c> 2, as wide as the size.</summary>
    sealed class HalfSizeMetrics(float factor = 1f) : ITextMetrics
    {
        public float Width(string text, float size) => text.Length * size / 2 * factor;
    }

    /// <summary>A label that fits its text; with <paramref name="flexibleWidth"/>, one that takes a share of the width too.</summary>
    static Label AddLabel(SceneObject holder, string name, string text, float size, float flexibleWidth = 0)
    {
        var rect = AddItem(holder, name, new Vector2(10, 10));
        var label = rect.SceneObject.AddComponent<Label>();
        (label.Text, label.FontSize) = (text, size);
        Flexible(rect, width: flexibleWidth).FitContent = true;
        return label;
    }

    static LayoutElement Flexible(RectTransform rect, float width = 0, float height = 0)
    {
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        (element.FlexibleWidth, element.FlexibleHeight) = (width, height);
        return element;
    }

    static string Words(int count) => string.Join(' ', Enumerable.Repeat("word", count));

    [Fact]
    public void A_panel_that_fits_its_content_grows_with_its_wrapped_text_and_moves_what_follows()
    {
        _ui.Ui.TextMetrics = new HalfSizeMetrics();
        var holder = AddHolder(new Vector2(1000, 1000));
        holder.AddComponent<VerticalLayoutGroup>().ChildAlignment = UiAlignment.MiddleCenter;
        var panel = AddItem(holder, "Panel", new Vector2(10, 10));
        var panelElement = panel.SceneObject.AddComponent<LayoutElement>();
        (panelElement.PreferredWidth, panelElement.FitContent) = (600, true);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        (group.Padding, group.Spacing, group.ChildAlignment) = (new UiPadding(20, 20, 20, 20), 10, UiAlignment.UpperCenter);
        var title = AddLabel(panel.SceneObject, "Title", "one two three four", 40, flexibleWidth: 1).RectTransform;
        // Sits between title and body, so that its height or an extra gap would push the body down
        // if hidden children counted.
        AddLabel(panel.SceneObject, "Hidden", "not laid out", 20).SceneObject.SetActive(false);
        var body = AddLabel(panel.SceneObject, "Body", Words(12), 20, flexibleWidth: 1);
        var button = AddItem(panel.SceneObject, "Button", new Vector2(200, 50));

        _ui.Layout();

        // Inside the padding the panel is 560 wide: 11 words a line, so 12 words take two lines (25 + 20),
        // the last word taking the one before it along.
        Assert.Equal(new Vector2(490, 45), body.MeasureText(560));
        // The children and gaps add up to 20 + 40 + 10 + 45 + 10 + 50 + 20 = 195, and centring
        // puts the top at 960 - 195 / 2 = 862.5.
        Assert.Equal(new UiRect(240, 862.5f, 600, 195), panel.Rect);
        Assert.Equal(new UiRect(260, 882.5f, 560, 40), title.Rect);
        Assert.Equal(new UiRect(260, 932.5f, 560, 45), body.RectTransform.Rect);
        Assert.Equal(new UiRect(440, 987.5f, 200, 50), button.Rect);

        // 24 words make lines of 11, 11 and 2, so the body is 25 + 25 + 20 = 70 high. The panel
        // grows by 25, half of it upwards: its top moves from 862.5 to 850.
        body.Text = Words(24);
        _ui.Layout();
        Assert.Equal(new UiRect(240, 850, 600, 220), panel.Rect);
        Assert.Equal(new UiRect(440, 1000, 200, 50), button.Rect);

        // Text twice as wide: the title now wraps too (14 characters a line), and the body takes 5 words a line.
        _ui.Ui.TextMetrics = new HalfSizeMetrics(factor: 2);
        _ui.Layout();
        Assert.Equal(new Vector2(560, 50 + 40), title.Size);
        Assert.Equal(new Vector2(560, 20 * 1.25f * 4 + 20), body.RectTransform.Size);
    }

    [Fact]
    public void In_a_row_flexible_children_share_what_fixed_and_fitted_ones_leave_and_fill_the_height_across()
    {
        _ui.Ui.TextMetrics = new HalfSizeMetrics();
        var holder = AddHolder(new Vector2(800, 100));
        var row = holder.AddComponent<HorizontalLayoutGroup>();
        (row.Padding, row.Spacing, row.ChildAlignment) = (new UiPadding(20, 20, 0, 0), 10, UiAlignment.MiddleLeft);
        var name = AddLabel(holder, "Name", "Personalised ads", 20, flexibleWidth: 1);
        var fill = AddItem(holder, "Fill", new Vector2(10, 10));
        Flexible(fill, width: 3, height: 1);
        var state = AddLabel(holder, "State", "Off", 20);
        var knob = AddItem(holder, "Switch", new Vector2(10, 10));
        var switchElement = knob.SceneObject.AddComponent<LayoutElement>();
        (switchElement.PreferredWidth, switchElement.PreferredHeight) = (120, 60);

        // From the 760 go 30 for three gaps, 30 for "Off" and 120 for the switch; the 580 left are
        // shared 1 to 3 as 145 and 435. The name's 16 characters need 160, so in 145 they wrap to
        // two lines, 45 high, centred at 910 + 55 / 2 = 937.5.
        _ui.Layout();

        // The holder's top-left corner is at (140, 910); 760 wide inside, 580 of it left to the flexible two.
        Assert.Equal(new UiRect(160, 937.5f, 145, 45), name.RectTransform.Rect);
        Assert.Equal(new UiRect(315, 910, 435, 100), fill.Rect);
        Assert.Equal(new UiRect(760, 950, 30, 20), state.RectTransform.Rect);
        Assert.Equal(new UiRect(800, 930, 120, 60), knob.Rect);

        // The minimum goes above the flexible share of 145. At 200 the 160-wide text fits on one
        // line again, so the height falls from 45 to 20.
        name.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 200;
        _ui.Layout();
        Assert.Equal(new Vector2(200, 20), name.RectTransform.Size);
    }

    /// <summary>
    /// With no column count and no flexible width the grid asks for a single row, 7 * 100 + 6 * 10
    /// = 760, although the holder is only 560 wide. Made flexible it gets 560, where five columns
    /// (540) fit, and two rows are 110 high. Three columns give a width of 320 and three rows, 170
    /// high.
    /// </summary>
    [Theory]
    [InlineData(0, false, 760, 50)]
    [InlineData(0, true, 560, 110)]
    [InlineData(3, false, 320, 170)]
    [InlineData(3, true, 560, 170)]
    public void A_grid_that_fits_its_content_is_as_wide_as_its_columns_and_as_tall_as_its_rows(int columnCount, bool flexible, float width, float height)
    {
        var holder = AddHolder(new Vector2(560, 1000));
        holder.AddComponent<VerticalLayoutGroup>();
        var gridRect = AddItem(holder, "Grid", Vector2.One);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.ColumnCount) = (new Vector2(100, 50), new Vector2(10, 10), columnCount);
        Flexible(gridRect, width: flexible ? 1 : 0).FitContent = true;
        for (var i = 0; i < 7; i++) AddItem(gridRect.SceneObject, $"Cell{i}", Vector2.One);

        _ui.Layout();

        Assert.Equal(new Vector2(width, height), gridRect.Size);
    }
}
