/*
 * Runs the Open and Close flows of LoadingDisplay against the small "Loading" scene that
 * OverlayFixture builds in code. The constructor registers that scene, which has to happen before
 * a test starts Open, since Open loads it by name. The tests step the engine by counted frames and
 * read the opacities between steps. Setting the time scale to 0 separates what runs on unscaled
 * time (the fade-in and the text pulse) from what waits for scaled time (the fades of Close).
 */
namespace Roomstep.Game.Tests.Scenes;

public sealed class LoadingDisplayTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly LoadingDisplay _display;

    public LoadingDisplayTests()
    {
        _display = new LoadingDisplay(_t.Engine);
        OverlayFixture.Register(_t);
    }

    LoadingScene Overlay => OverlayFixture.Overlay(_t);

    [Fact]
    public void Open_fades_the_overlay_in_on_unscaled_time_and_leaves_the_text_pulsing_while_time_stands_still()
    {
        _t.Engine.Time.TimeScale = 0;
        var open = _t.Engine.StartFlow(_display.Open);

        _t.StepUntil(() => _t.Engine.Scenes.GetSceneByName("Loading") is not null);
        Assert.Equal(0f, Overlay.canvas.Alpha);
        _t.Step(30);
        Assert.InRange(Overlay.canvas.Alpha, 0.7f, 0.8f); // out-quad at half time: 0.75
        var frames = _t.Run(open);
        Assert.InRange(frames, 28, 32);
        Assert.Equal(1f, Overlay.canvas.Alpha);

        // The pulse runs between the authored opacity and 0.3 and back, on unscaled time.
        _t.Step(60);
        Assert.Equal(0.3f, Overlay.loadingText.Alpha, 0.01f);
        _t.Step(60);
        Assert.Equal(OverlayFixture.TextAlpha, Overlay.loadingText.Alpha, 0.01f);
    }

    [Fact]
    public void Close_stops_the_pulse_where_it_is_then_fades_text_and_overlay_out_on_scaled_time_and_unloads()
    {
        _t.Run(_t.Engine.StartFlow(_display.Open));
        // Thirty frames is half of the pulse's 60-frame way down, so the opacity lies clear of
        // both ends and a pulse that jumped to either would show.
        _t.Step(30);
        var text = Overlay.loadingText;
        var canvas = Overlay.canvas;
        var midPulse = text.Alpha;
        Assert.InRange(midPulse, 0.31f, OverlayFixture.TextAlpha - 0.01f);

        _t.Engine.Time.TimeScale = 0;
        var close = _t.Engine.StartFlow(_display.Close);
        // The pulse ignores the time scale, so a text opacity that holds for 120 frames proves
        // that Close stopped it and did not merely wait.
        _t.Step(120);
        Assert.False(close.IsCompleted);
        Assert.Equal(midPulse, text.Alpha);
        Assert.Equal(1f, canvas.Alpha);

        _t.Engine.Time.TimeScale = 1;
        // The text fade takes 0.5 s, 30 frames at 60 a second. The overlay must still be opaque
        // when it ends, as its own fade comes second.
        _t.StepUntil(() => text.Alpha == 0f, maxFrames: 31);
        Assert.Equal(1f, canvas.Alpha);
        _t.Run(close, maxFrames: 64);
        Assert.Null(_t.Engine.Scenes.GetSceneByName("Loading"));
    }

    [Fact]
    public void Close_without_the_overlay_component_skips_the_fades_and_still_unloads_the_scene()
    {
        _t.Run(_t.Engine.StartFlow(_display.Open));
        Overlay.SceneObject.RemoveComponent(Overlay);

        // Two frames leave no room for the 30-frame and 60-frame fades, so finishing in time shows
        // that both were skipped.
        _t.Run(_t.Engine.StartFlow(_display.Close), maxFrames: 2);

        Assert.Empty(_t.Engine.Scenes.LoadedScenes);
    }

    [Fact]
    public void Open_fails_clearly_when_the_overlay_scene_has_no_overlay_component()
    {
        // This builder takes the place of the fixture's under the same name.
        _t.Engine.Scenes.Registry.Add("Loading", scene => scene.CreateObject("Empty"));

        var error = Assert.Throws<InvalidOperationException>(() => _t.Run(_t.Engine.StartFlow(_display.Open)));

        Assert.Contains("LoadingScene", error.Message);
    }

    public void Dispose() => _t.Dispose();
}
