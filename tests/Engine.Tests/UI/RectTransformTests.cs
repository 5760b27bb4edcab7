/*
 * Checks how anchors, pivot, size, position and scale become rectangles, and which objects the UI
 * lays out, draws and hits. UiScene shows a canvas of 1080 by 1920 reference units in a view of
 * 540 by 960, so Rect, in reference units, is twice ScreenRect, in view pixels. The tests build UI
 * objects, step a frame through Layout and only then read the results.
 */
using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

public class RectTransformTests
{
    readonly UiScene _ui = new();

    /// <summary>
    /// Anchors and positions count y upwards from the bottom left, rectangles downwards from the
    /// top left. In the fourth row the bottom edge is 40 above the canvas's, so the top is at 1920
    /// - 40 - 120 = 1760, or 880 in pixels. With stretched anchors the size delta adds to the
    /// parent's size: 1080 - 100 = 980, or 490 in pixels.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, size delta, anchored position => screen rect at 540x960
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 220, 455, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 540, 960)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -100, -200, 0, 0, 25, 50, 490, 860)]
    [InlineData(0, 0, 0, 0, 0, 0, 300, 120, 60, 40, 30, 880, 150, 60)]
    [InlineData(1, 1, 1, 1, 1, 1, 200, 200, -20, -20, 430, 10, 100, 100)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 150, 0, 0, 0, 0, 540, 75)]
    [InlineData(0.5f, 0, 0.5f, 0, 0.5f, 0, 400, 80, 0, 100, 170, 870, 200, 40)]
    public void Anchors_pivot_size_and_position_give_the_rectangle_in_view_pixels(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float width, float height)
    {
        var rect = _ui.Canvas.CreateChild("Box").AddComponent<RectTransform>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.SizeDelta = new(sizeX, sizeY);
        rect.AnchoredPosition = new(posX, posY);

        _ui.Layout();

        Assert.Equal(new UiRect(x, y, width, height), rect.ScreenRect);
        Assert.Equal(rect.ScreenRect.Scaled(2), rect.Rect);
        Assert.True(rect.IsLaidOut);
    }

    [Fact]
    public void Children_follow_their_parent_and_its_scale_around_the_pivot()
    {
        var panel = _ui.Canvas.CreateChild("Panel");
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.Set(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = panel.CreateChild("Fill").AddComponent<RectTransform>();
        child.Stretch();
        child.SizeDelta = new Vector2(-40, -40);

        _ui.Layout();

        // The panel is 400x200 about the canvas centre (540, 960), drawn at half size; the child keeps a
        // 20-unit margin inside the panel, so 10 units once drawn.
        Assert.Equal(new UiRect(440, 910, 200, 100), panelRect.Rect);
        Assert.Equal(new UiRect(450, 920, 180, 80), child.Rect);
        // Size is taken before scaling, 400 - 40 by 200 - 40, while Rect carries the panel's scale
        // of one half.
        Assert.Equal(new Vector2(360, 160), child.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.LossyScale);
    }

    [Fact]
    public void A_view_of_another_shape_widens_the_canvas_and_objects_outside_a_canvas_are_not_laid_out()
    {
        _ui.Ui.SetViewSize(1080, 1080);
        var rect = _ui.Canvas.CreateChild("Full").AddComponent<RectTransform>();
        rect.Stretch();
        var loose = _ui.Scene.CreateObject("Loose").AddComponent<RectTransform>();

        _ui.Layout();

        // The canvas keeps its height of 1920 and its width follows the view's shape, so a square
        // view gives 1920 in place of 1080.
        Assert.Equal(new Vector2(1920, 1920), _ui.Ui.CanvasSize);
        Assert.Equal(new UiRect(0, 0, 1080, 1080), rect.ScreenRect);
        Assert.False(loose.IsLaidOut);
        Assert.Throws<ArgumentOutOfRangeException>(() => _ui.Ui.SetViewSize(0, 960));
    }

    [Fact]
    public void Ui_that_a_destroy_hook_destroys_after_the_layout_is_left_out_of_what_is_drawn_and_hit()
    {
        var badge = _ui.AddButton(_ui.Canvas, "Badge", new Vector2(100, 100), new Vector2(50, 50)).SceneObject;
        var owner = _ui.Scene.CreateObject("Owner");
        owner.AddComponent<DestroysOnDestroy>().Other = badge;
        _ui.Layout();
        // The badge must be seen here first, so that its absence below comes from the destroy and
        // not from never having been drawn.
        Assert.Contains(_ui.Ui.Graphics, g => g.SceneObject == badge);

        owner.Destroy();
        _ui.Layout();

        Assert.False(badge.IsAlive);
        Assert.DoesNotContain(_ui.Ui.Graphics, g => !g.IsAlive);
        Assert.Null(_ui.Ui.Events.HitTest(_ui.Ui.ToView(new Vector2(100, 100))));
    }

    /// <summary>Destroys another object from its own destroy hook, as an ad's component takes its view with it.</summary>
    sealed class DestroysOnDestroy : Component
    {
        public SceneObject? Other { get; set; }

        /// <summary>
        /// With Other left null the hook does nothing.
        /// </summary>
        protected override void OnDestroy() => Other?.Destroy();
    }
}
