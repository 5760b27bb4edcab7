/*
 * Checks that one click player, made by the startup hooks, sounds for buttons in scenes loaded
 * after it. The test runs the hooks, waits for the ButtonClicks object, then loads a scene, clicks
 * its button and unloads it, twice over.
 */
using Roomstep.Engine.Audio;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

public sealed class ButtonClicksTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    [Fact]
    public void From_program_start_on_a_button_of_any_scene_clicks_once_with_the_quiet_click_and_the_click_outlives_scene_changes()
    {
        _t.Engine.Device.IsEditor = false;
        StartupHooks.Run(_t.Engine, typeof(GameManager).Assembly);
        // The wait has to come before the lookup below, which uses the object without a null
        // check.
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.FindObject("ButtonClicks") is not null);
        var click = _t.Engine.Scenes.FindObject("ButtonClicks")!.GetComponent<AudioSource>()!;

        foreach (var name in new[] { "First", "Second" })
        {
            var scene = _t.Load(name, scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var button = canvas.CreateChild("Button");
                button.AddComponent<RectTransform>();
                button.AddComponent<Button>();
            });
            _t.Step();
            _t.Engine.Ui.Events.Click(scene.Find("Canvas/Button")!);
            _t.Step();
            _t.Run(_t.Engine.Scenes.UnloadAsync(scene));
        }

        // One click in each of two scenes makes 2; a doubled subscription, or a source lost with
        // the first scene, would break the count.
        Assert.Equal(2, click.PlayCount);
        Assert.Equal("Click", click.Clip?.Name);
        Assert.InRange(click.Volume, 0.05f, 0.3f);
    }

    public void Dispose() => _t.Dispose();
}
