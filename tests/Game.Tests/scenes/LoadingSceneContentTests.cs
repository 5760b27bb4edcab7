/*
 * Opens and closes the loading overlay from the game's own content instead of the scene built by
 * OverlayFixture, to check that the authored scene is wired the way LoadingDisplay needs it.
 */
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Scenes;

public sealed class LoadingSceneContentTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void The_authored_overlay_covers_the_view_above_other_canvases_and_opens_and_closes()
    {
        var display = new LoadingDisplay(_t.Engine);

        _t.RunFlow(display.Open);

        var overlay = OverlayFixture.Overlay(_t);
        Assert.Equal(1f, overlay.canvas.Alpha);
        // Close fades the text while the overlay stays opaque, which works only if the two fields
        // hold different opacity groups.
        Assert.NotSame(overlay.canvas, overlay.loadingText);
        Assert.Equal("LoadingText", overlay.loadingText.SceneObject.Name);
        var background = overlay.canvas.SceneObject.Find("Background")!.GetComponent<RectTransform>()!;
        Assert.Equal((0f, 0f, 540f, 960f), (background.ScreenRect.X, background.ScreenRect.Y, background.ScreenRect.Width, background.ScreenRect.Height));
        Assert.True(overlay.canvas.GetComponent<Canvas>()!.SortOrder > 0);

        _t.RunFlow(display.Close);
        Assert.Empty(_t.Engine.Scenes.LoadedScenes);
    }

    public void Dispose() => _t.Dispose();
}
