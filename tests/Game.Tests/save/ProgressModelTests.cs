/*
 * Runs the progress model against real save files and the start scene's global parameters. Start
 * creates and initializes a new model on the same engine, so a second call acts as a restart that
 * sees just what is on disk. The tutorial flag and the level list are separate save entries, with
 * the flag handled first, and the tests check that order, the failure of either entry and the
 * rejection of unusable records. The live flag is kept in the parameter store, while the model's
 * property holds the value from the start.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Save;

namespace Roomstep.Game.Tests.Save;

public sealed class ProgressModelTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GlobalParameterStore _parameters;

    /// <summary>
    /// The start scene supplies the global parameter store, without which Initialize throws, so it
    /// is loaded before each test.
    /// </summary>
    public ProgressModelTests() => _parameters = _t.LoadStartScene()!;

    ProgressModel Start()
    {
        var model = new ProgressModel(_t.Engine);
        _t.RunFlow(model.Initialize);
        return model;
    }

    /// <summary>
    /// Reads the raw text, so the assertions cover the exact format on disk.
    /// </summary>
    string Saved(string key) => File.ReadAllText(_t.SaveFile(key));

    [Fact]
    public void First_start_saves_the_tutorial_flag_and_the_first_start_list_and_hands_the_flag_to_the_graphs()
    {
        var model = Start();

        Assert.Equal("true", Saved("isTutorial"));
        Assert.Equal(
            """{"list":[{"id":0,"released":true,"playable":true,"pass":false},{"id":1,"released":true,"playable":false,"pass":false},{"id":2,"released":true,"playable":false,"pass":false},{"id":3,"released":true,"playable":false,"pass":false},{"id":4,"released":true,"playable":false,"pass":false}]}""",
            Saved("progress.json"));
        Assert.True(model.isTutorial);
        Assert.True(_parameters.Get<bool>("isTutorial"));
        Assert.True(model.ProgressList.Playable(0));
        Assert.False(model.ProgressList.Playable(1));
    }

    [Fact]
    public void The_tutorial_flag_is_settled_before_the_progress_record_is_written()
    {
        // A folder where the progress file belongs fails the progress step; the flag must be on disk by then.
        Directory.CreateDirectory(_t.SaveFile("progress.json"));

        // The key shows that the progress entry failed and not the flag, which is what makes the
        // flag's file below proof of the order.
        Assert.Equal("progress.json", Assert.Throws<Roomstep.Engine.Save.SaveStoreException>(() => Start()).Key);

        Assert.Equal("true", Saved("isTutorial"));
    }

    [Fact]
    public void A_later_start_uses_the_stored_entries_exactly_and_writes_nothing()
    {
        // Spacing a save would not write, so unchanged files show that nothing was written.
        const string flag = " false ";
        // Level 3 appears twice with opposite flags, so each answer tells which of the two entries
        // gave it.
        const string progress = """{ "list": [ {"id":0,"released":true,"playable":true,"pass":true}, {"id":3,"released":false,"playable":true,"pass":false}, {"id":3,"released":true,"playable":false,"pass":true} ] }""";
        _t.WriteSave("isTutorial", flag);
        _t.WriteSave("progress.json", progress);

        var model = Start();

        Assert.False(model.isTutorial);
        Assert.False(_parameters.Get<bool>("isTutorial"));
        Assert.Equal([0, 3, 3], model.ProgressList.Entries.Select(e => e.id));
        // Of two entries with one id, the first answers every query and takes every change.
        Assert.True(model.ProgressList.Playable(3));
        Assert.False(model.ProgressList.IsPass(3));
        // The change stays in memory, since no save follows, so the files must still match the
        // stored text below.
        model.ProgressList.SetPass(3, true);
        Assert.Same(model.ProgressList.Entries[1], model.ProgressList.GetInfo(3));
        Assert.True(model.ProgressList.Entries[1].pass);
        Assert.Equal((flag, progress), (Saved("isTutorial"), Saved("progress.json")));
    }

    [Fact]
    public void Save_writes_the_graphs_tutorial_flag_and_the_list_while_the_property_keeps_the_start_value()
    {
        var model = Start();
        model.ProgressList.SetPass(0, true);
        // Level 7 is not in the first-start list, so this call appends it, and it comes back as
        // the sixth entry after the restart.
        model.ProgressList.SetPlayable(7, true);
        // The flag is changed in the parameter store and not on the model, and Save takes it from
        // there: the file says false while the property still says true.
        _parameters.Set("isTutorial", false);

        _t.RunFileWork(model.Save());

        Assert.Equal("false", Saved("isTutorial"));
        Assert.True(model.isTutorial);
        var restarted = Start();
        Assert.False(restarted.isTutorial);
        Assert.Equal([0, 1, 2, 3, 4, 7], restarted.ProgressList.Entries.Select(e => e.id));
        Assert.True(restarted.ProgressList.IsPass(0));
        Assert.True(restarted.ProgressList.Playable(7));
    }

    [Fact]
    public void A_tutorial_flag_that_cannot_be_written_does_not_keep_the_progress_from_disk_and_the_next_save_writes_both_in_order()
    {
        var told = new List<SaveFailureReason>();
        // The callback receives the reason for each failed save, and the list keeps them in order
        // for the check below.
        var model = new ProgressModel(_t.Engine, told.Add);
        _t.RunFlow(model.Initialize);
        var store = _t.Engine.SaveStore;
        store.BeforeReplace = temp =>
        {
            // The temporary file is named after its key, with a leading dot and .tmp, so only the
            // flag's write fails and the progress write goes on.
            if (Path.GetFileName(temp) == ".isTutorial.tmp") throw new IOException("Input/output error", 5);
        };
        model.ProgressList.SetPass(0, true);
        _parameters.Set("isTutorial", false);

        // Saving twice with the same fault separates the callback, called both times, from the
        // log, which gets one line.
        _t.RunFileWork(model.Save());
        _t.RunFileWork(model.Save());

        Assert.Contains("""{"id":0,"released":true,"playable":true,"pass":true}""", Saved("progress.json"));
        // The failed write leaves the earlier file as it was, so the start value is still there
        // although the graphs now hold false.
        Assert.Equal("true", Saved("isTutorial"));
        Assert.Equal([SaveFailureReason.InputOutput, SaveFailureReason.InputOutput], told);
        // Told each time, logged once while it fails the same way.
        Assert.Equal(["Save entry \"isTutorial\" not saved (input-output error): Input/output error"], _t.Lines);

        var written = new List<string>();
        // Replacing the hook also ends the fault. The lock guards the list in case the hook is
        // called from a file-work thread.
        store.BeforeReplace = temp => { lock (written) written.Add(Path.GetFileName(temp)); };
        _t.RunFileWork(model.Save());

        Assert.Equal([".isTutorial.tmp", ".progress.json.tmp"], written);
        Assert.Equal("false", Saved("isTutorial"));
        // A success after failures is logged too, which closes the earlier message.
        Assert.Equal("Save entry \"isTutorial\" saved again", _t.Lines[^1]);
    }

    [Fact]
    public void Without_a_global_parameter_store_start_up_fails_before_anything_is_read_or_written()
    {
        // The step after the destruction lets the removal take effect before the model looks for
        // the store.
        _parameters.SceneObject.Destroy();
        _t.Step();

        var error = Assert.Throws<InvalidOperationException>(() => Start());

        Assert.Contains("GlobalParameterStore", error.Message);
        // The save folder must not exist at all, which shows that the check for the store comes
        // before the first write.
        Assert.False(Directory.Exists(_t.SaveFolder));
    }

    /// <summary>
    /// The last argument is a part of the expected message. Entry numbers count from 0, so a null
    /// in second place is entry 1. A missing id is an error, whereas the last case omits other
    /// fields and still gets as far as the playable check. A record without a list fails that check
    /// too, unlike one whose list is null.
    /// </summary>
    [Theory]
    [InlineData("""{"list":null}""", "holds no list")]
    [InlineData("""{"list":[{"id":0,"released":true,"playable":true,"pass":false},null]}""", "entry 1 of \"list\" is null")]
    [InlineData("""{"list":[{"released":true,"playable":true,"pass":false}]}""", "id")]
    [InlineData("""{}""", "no level from 0 to 9 is playable")]
    [InlineData("""{"list":[]}""", "no level from 0 to 9 is playable")]
    // The first entry of an id answers for it, and a level past the last one is never shown.
    [InlineData("""{"list":[{"id":0,"playable":false},{"id":0,"playable":true},{"id":10,"playable":true}]}""", "no level from 0 to 9 is playable")]
    public void A_stored_record_that_parses_but_is_no_usable_list_fails_start_up_as_an_unreadable_entry(string stored, string problem)
    {
        // The flag is stored in a valid form, so the failure can only come from the progress
        // record.
        _t.WriteSave("isTutorial", "false");
        _t.WriteSave("progress.json", stored);

        var error = Assert.Throws<Roomstep.Engine.Save.SaveStoreException>(() => Start());

        Assert.Equal("progress.json", error.Key);
        Assert.Equal(_t.SaveFile("progress.json"), error.FilePath);
        Assert.Contains(problem, error.Message);
    }

    public void Dispose() => _t.Dispose();
}
