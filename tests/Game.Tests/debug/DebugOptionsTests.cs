/*
 * Starts the game with save entries already on disk, then works the debug panel that DebugOptions
 * fills and compares it with the engine and the files. The constructor does the shared part: write
 * the saves, run the start-up hooks, boot until the Title scene is active. Tests then change
 * values through panel entries or click the panel's objects, and step the engine so that labels
 * and file work catch up.
 */
using Roomstep.Engine.Debug;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Core;

namespace Roomstep.Game.Tests.Debug;

/// <summary>The debug panel's options in the running game, after a start that finds every save entry in place.</summary>
public sealed class DebugOptionsTests : IDisposable
{
    /// <summary>
    /// These are the entries Delete Save must remove, and the same names the constructor writes;
    /// the two lists have to stay in step, or the test would look for a file that was never there.
    /// </summary>
    static readonly string[] SaveKeys = ["isTutorial", "progress.json", "Privacy.json"];

    readonly GameTestEngine _t = new();
    readonly BootFixture _boot;

    public DebugOptionsTests()
    {
        // The saves must be written before the boot, because the start-up loads them into memory
        // and the delete test later relies on those loaded values.
        _t.WriteSave("isTutorial", "false");
        _t.WriteSave("progress.json", """{ "list": [ {"id":0,"released":true,"playable":true,"pass":true} ] }""");
        _t.WriteSave("Privacy.json", """{"accept":true,"notPersonalizedAd":false,"notTracking":false}""");
        // As the program starts: the start-up hooks (which register the options once a scene is in), then the boot scene.
        StartupHooks.Run(_t.Engine, typeof(DebugOptions).Assembly);
        _boot = new BootFixture(_t);
        _boot.StepUntil(() => _boot.ActiveScene == "Title");
    }

    DebugPanel Panel => _t.Engine.DebugPanel;

    DebugEntry Entry(string name) => Panel.Find(name) ?? throw new InvalidOperationException($"The panel has no entry \"{name}\".");

    [Fact]
    public void Once_the_first_scene_is_in_the_panel_lists_time_scale_delete_save_and_quality_with_their_limits()
    {
        // Step is replaced by null for the button, since it means nothing there. Quality has a
        // step of 1 but no fixed limits in its entry, so its Min and Max are null.
        Assert.Equal(
            [
                ("TimeScale", DebugEntryKind.Slider, "General", (double?)0, (double?)10, (double?)0.1),
                ("Delete Save", DebugEntryKind.Button, "General", null, null, null),
                ("Quality", DebugEntryKind.Stepper, "General", null, null, 1),
            ],
            Panel.Entries.Select(e => (e.DisplayName, e.Kind, e.Category, e.Min, e.Max, e.Kind == DebugEntryKind.Button ? null : (double?)e.Step)));
    }

    [Fact]
    public void The_panel_and_the_game_act_on_the_same_time_scale_and_quality_level_and_the_open_panel_shows_changes_at_once()
    {
        var engine = _t.Engine;
        Entry("TimeScale").Number = 2.5;
        Entry("Quality").StepBy(-1);
        // One step down gives level 1, so the quality level was 2 after the boot.
        Assert.Equal((2.5f, 1), (engine.Time.TimeScale, engine.Quality.Level));

        Panel.Open();
        engine.Time.TimeScale = 0;
        engine.Quality.Level = 0;
        // The panel is already open when the values change from outside, and one frame is enough
        // for its labels to follow.
        _t.Step();

        Assert.Equal((0, 0), (Entry("TimeScale").Number, Entry("Quality").Number));
        // The time scale is shown with one decimal, to suit its step of 0.1, and the quality level
        // as a whole number.
        Assert.Equal(("0.0", "0"), (ValueShown("TimeScale"), ValueShown("Quality")));
    }

    string ValueShown(string entry) => _boot.Find($"DebugPanel/{entry}/Value")!.GetComponent<Label>()!.Text;

    [Fact]
    public void Delete_save_asks_for_a_second_click_then_removes_the_three_entries_and_logs_it_while_the_running_game_keeps_what_it_loaded()
    {
        var hub = GameManager.Instance;
        var tutorial = _t.Engine.Scenes.FindFirst<GlobalParameterStore>()!;

        Panel.Open();
        _boot.Click("DebugPanel/DeleteSave");
        // Ten frames pass so that a delete wrongly begun by the first click would have time to
        // remove a file.
        _t.Step(10);
        Assert.All(SaveKeys, key => Assert.True(File.Exists(_t.SaveFile(key)), $"{key} went at the first click"));
        Assert.Equal("Click again to delete all saved data", _boot.Find("DebugPanel/DeleteSave/Label")!.GetComponent<Label>()!.Text);
        _boot.Click("DebugPanel/DeleteSave");
        // The delete is file work, so the test steps until its log line appears and only then
        // looks at the disk.
        _t.StepFileWorkUntil(() => _t.Lines.Contains("Debug: Delete all save data."));

        Assert.All(SaveKeys, key => Assert.False(File.Exists(_t.SaveFile(key)), $"{key} is still saved"));
        // The files are gone, yet the accepted consent, the tutorial flag and the single progress
        // entry are still in memory: deleting touches the disk, not the running services.
        Assert.True(hub.Shared.Privacy.Accepted);
        Assert.False(tutorial.Get<bool>("isTutorial"));
        Assert.Single(hub.ProgressModel.ProgressList.Entries);
        Assert.Empty(_boot.UnhandledErrors);
    }

    public void Dispose() => _t.Dispose();
}
