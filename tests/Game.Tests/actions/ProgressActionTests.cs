/*
 * Runs the graph actions that change or save level progress inside real graphs on a test engine,
 * and compares the progress list in memory with the save files on disk. The constructor starts the
 * hub, a test loads a graph whose state holds the action, and the engine is then stepped until the
 * file work has finished. Memory and disk are checked apart because the list changes in the entry
 * hook while the write lands later. The last test makes the store fail and follows the retry
 * through the log, the notice and the files.
 */
using LoomEx;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Logging;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Actions;

public sealed class ProgressActionTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;
    /// <summary>
    /// Gives successive Enter calls in one test their own scene names: Level1, then Level2.
    /// </summary>
    int _scenes;

    public ProgressActionTests() => _hub = _t.StartHub();

    ProgressList List => _hub.ProgressModel.ProgressList;

    /// <summary>
    /// Read from disk at each use, so a polling condition sees the newest write and not an earlier
    /// copy.
    /// </summary>
    string SavedProgress => File.ReadAllText(_t.SaveFile("progress.json"));

    /// <summary>
    /// Enters a state holding <paramref name="action"/>: the list has changed once the entry hook has
    /// run, the save then writes <paramref name="saved"/>, and the action never leaves its state.
    /// </summary>
    void Enter(StateAction action, Func<bool> changed, string saved)
    {
        // No step comes between loading and the check below, so the change must already have been
        // made by the entry hook and not by a later frame.
        var graph = _t.LoadGraph($"Level{++_scenes}", action);
        Assert.True(changed());
        _t.StepFileWorkUntil(() => SavedProgress.Contains(saved));
        // Five spare frames give the graph a chance to move on; an action that finished its state
        // would show up as a different current state.
        _t.Step(5);
        Assert.Equal("Run", graph.CurrentState?.Name);
    }

    [Fact]
    public void A_new_SetLevelPass_marks_level_0_passed_and_saves_and_with_Pass_false_clears_it_again()
    {
        Enter(new SetLevelPass(), () => List.IsPass(0), """{"id":0,"released":true,"playable":true,"pass":true}""");

        var clear = new SetLevelPass();
        clear.Pass.BindConstant(false);
        // Level 0 is still passed from the first call, so this shows a real clearing. The expected
        // text differs from the first in its last value, so the earlier save cannot satisfy the
        // wait.
        Enter(clear, () => !List.IsPass(0), """{"id":0,"released":true,"playable":true,"pass":false}""");
    }

    [Fact]
    public void SetLevelPlayable_for_level_5_adds_its_entry_and_the_saved_list_then_holds_six()
    {
        var action = new SetLevelPlayable();
        action.Level.BindConstant(5);

        // The closing brackets in the expected text pin level 5 as the last entry of the list.
        Enter(action, () => List.Playable(5), """{"id":5,"released":true,"playable":true,"pass":false}]}""");

        // Splitting gives one piece more than there are matches: six entries make seven pieces,
        // and 7 - 1 = 6.
        Assert.Equal(6, SavedProgress.Split("\"id\"").Length - 1);
    }

    [Fact]
    public void SaveProgress_writes_the_graphs_tutorial_flag_then_the_list_and_a_second_entry_writes_the_same_bytes()
    {
        // Must be set before the graph loads, because the save runs on entry and takes the flag
        // from this store.
        _t.Engine.Scenes.FindFirst<GlobalParameterStore>()!.Set("isTutorial", false);
        _t.LoadGraph("First", new SaveProgress());
        _t.SettleFileWork();
        Assert.Equal("false", File.ReadAllText(_t.SaveFile("isTutorial")));
        var first = File.ReadAllBytes(_t.SaveFile("progress.json"));

        // Spoil the file so that the second save can be seen to have written it again.
        File.WriteAllText(_t.SaveFile("progress.json"), "spoilt");
        _t.LoadGraph("Second", new SaveProgress());
        _t.SettleFileWork();

        Assert.Equal(first, File.ReadAllBytes(_t.SaveFile("progress.json")));
    }

    [Fact]
    public void A_win_on_a_full_disk_keeps_the_progress_in_memory_tells_the_player_logs_each_entry_once_and_the_rooms_end_writes_both_again()
    {
        var before = SavedProgress;
        var store = _t.Engine.SaveStore;
        // The hook is called before the temporary file replaces the save entry, so throwing here
        // fails the write and leaves the old file as it was.
        store.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        var next = new SetLevelPlayable();
        next.Level.BindConstant(1);

        // A room's end states: three saves start in one frame, and each fails at both entries.
        _t.LoadGraph("Won", new SetLevelPass(), next, new SaveProgress());
        _t.SettleFileWork();

        Assert.True(List.IsPass(0) && List.Playable(1));
        Assert.Equal(before, SavedProgress);
        Assert.DoesNotContain(_t.Lines, line => line.StartsWith(DebugLog.UnhandledPrefix, StringComparison.Ordinal));
        // Three saves failing at two entries make six failures, yet the log holds one line per
        // entry.
        Assert.Equal(
            ["Save entry \"isTutorial\" not saved (disk full): No space left on device", "Save entry \"progress.json\" not saved (disk full): No space left on device"],
            _t.Lines.Where(line => line.Contains("not saved", StringComparison.Ordinal)));
        var notice = _t.Engine.Scenes.FindObject($"{SaveFailureNotice.ObjectName}/Panel")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(
            "Progress could not be saved\nThe disk is full.\nIt will be saved again when you leave the room and at the next save.",
            _t.Engine.Scenes.FindObject($"{SaveFailureNotice.ObjectName}/Panel/Message")!.GetComponent<Label>()!.Text);

        // The disk has room again; the room ends (another scene becomes active) and both entries are written, the flag first.
        var written = new List<string>();
        // Taking the place of the throwing hook lets writes succeed again. The lock keeps the list
        // whole should the hook be called from another thread.
        store.BeforeReplace = temp => { lock (written) written.Add(Path.GetFileName(temp)); };
        // This graph holds no progress action, so whatever is written now comes from the retry at
        // the scene change.
        _t.LoadGraph("LevelSelect");
        _t.SettleFileWork();

        Assert.Equal([".isTutorial.tmp", ".progress.json.tmp"], written);
        Assert.Contains("""{"id":0,"released":true,"playable":true,"pass":true},{"id":1,"released":true,"playable":true,"pass":false}""", SavedProgress);
        Assert.Contains("Save entry \"progress.json\" saved again", _t.Lines);
        // At 60 frames a second the cast drops a part frame and the extra step makes up for it:
        // 2.5 seconds would give 150 + 1 = 151 steps.
        _t.Step((int)(SaveFailureNotice.ShownSeconds * 60) + 1);
        Assert.False(notice.ActiveInHierarchy);
    }

    public void Dispose() => _t.Dispose();
}
