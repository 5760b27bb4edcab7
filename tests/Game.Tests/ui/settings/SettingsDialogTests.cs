/*
 * Opens the settings dialog through the scenes' own buttons and checks its contents, its language
 * switch and its closing by path lookups and clicks. The constructor fixes the language and starts
 * the hub; each test then loads a scene, clicks and waits for the dialog's alpha to reach 1 before
 * using it.
 */
using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>The settings dialog from the game's content, as the title screen's gear and the pause panel's open it, with the game paused.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    const string Panel = "SettingsDialog/SafeArea/Panel";

    readonly GameTestEngine _t = new();

    public SettingsDialogTests()
    {
        // Set before the hub starts, because the tests expect English labels at first.
        _t.Engine.Device.Language = SystemLanguage.English;
        _t.StartHub();
    }

    void OpenFromTitle()
    {
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("Title"));
        // Stopped after the load and before the click, so the dialog has to open at time scale 0.
        _t.Engine.Time.TimeScale = 0;
        Click("Canvas/SafeArea/Settings");
        WaitUntilOpen();
    }

    /// <summary>
    /// While the dialog or its group is missing, the chain yields null, which is not equal to 1, so
    /// stepping goes on.
    /// </summary>
    void WaitUntilOpen() => _t.StepUntil(() => Find("SettingsDialog")?.GetComponent<OpacityGroup>()?.Alpha == 1f);

    SceneObject? Find(string path) => _t.Engine.Scenes.FindObject(path);

    void Click(string path)
    {
        // Throws with the path in the message, so a renamed object is easy to trace.
        _t.Engine.Ui.Events.Click(Find(path) ?? throw new InvalidOperationException($"Nothing at \"{path}\"."));
        _t.Step(20);
    }

    string Text(string path) => Find(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void It_opens_while_paused_with_volume_quality_language_links_and_the_build_version()
    {
        OpenFromTitle();
        Assert.Equal("Settings", Text($"{Panel}/Title"));
        Assert.NotNull(Find($"{Panel}/VolumeSlider")!.GetComponent<Slider>());
        Assert.Equal(_t.Engine.Device.AppVersion, Find($"{Panel}/Version/Number")!.GetComponent<StyledLabel>()!.Text);

        Click($"{Panel}/Quality/Low");
        Assert.Equal(0, _t.Engine.Quality.Level);

        Click($"{Panel}/PrivacyPolicy");
        Assert.StartsWith("https://", _t.Engine.Device.LastOpenedUrl);

        // A second press of the gear while the dialog is open opens no second one.
        Click("Canvas/SafeArea/Settings");
        // Counts all objects, since a path lookup returns a single object even when two share the
        // name. None at all would fail too.
        Assert.Single(_t.Engine.Scenes.AllObjects(), o => o.Name == "SettingsDialog");
    }

    [Fact]
    public void The_language_switch_changes_every_label_at_once_and_close_takes_the_dialog_away()
    {
        OpenFromTitle();
        Click($"{Panel}/Language/Japanese");
        // One label is in the dialog and one on the title behind it, so the switch must reach
        // both.
        Assert.Equal(("設定", "タップしてスタート"), (Text($"{Panel}/Title"), Text("Canvas/Start/Prompt")));

        Click($"{Panel}/Language/English");
        Assert.Equal(("Settings", "Tap to start"), (Text($"{Panel}/Title"), Text("Canvas/Start/Prompt")));

        Click($"{Panel}/CloseButton");
        // The dialog leaves some frames after the click, and has to do so with time stopped.
        _t.StepUntil(() => Find("SettingsDialog") is null);
        Assert.DoesNotContain(_t.Lines, l => l.StartsWith("Unhandled error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_panel_opens_it_over_the_paused_level_and_closing_it_leaves_the_level_paused()
    {
        _t.RunFileWork(_t.Engine.Scenes.LoadAsync("level_000"));
        Click("PausePanel/PauseButton");
        // The pause button stops the time here; the test does not set the scale itself.
        Assert.Equal(0f, _t.Engine.Time.TimeScale);

        Click("PausePanel/Panel/Box/SettingsButton");
        WaitUntilOpen();
        Click($"{Panel}/CloseButton");
        _t.StepUntil(() => Find("SettingsDialog") is null);

        // Closing the dialog must not set time running, as the pause panel beneath it is still
        // open.
        Assert.Equal(0f, _t.Engine.Time.TimeScale);
        Assert.True(Find("PausePanel/Panel")!.ActiveSelf);
    }

    public void Dispose() => _t.Dispose();
}
