/*
 * Checks what happens after a start-up fails: StartupFailure finds the cause inside nested
 * exceptions and can rename the file to blame, StartupFailureTexts words it for the player, and
 * StartupFailureScreen shows it with a retry button. The tests build a failure from an exception,
 * real or made by hand, then read its properties or click through the screen. Files go into the
 * engine's own save folder, and the renames are checked on disk.
 */
using Roomstep.Engine.Device;
using Roomstep.Engine.Save;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Core;

public sealed class StartupFailureTests : IDisposable
{
    readonly GameTestEngine _t = new();

    /// <summary>
    /// Gets a genuine exception by writing text that is not JSON and loading it through the save
    /// store. The bad file stays on disk afterwards, which the set-aside test needs, since it has
    /// to have something to rename.
    /// </summary>
    SaveStoreException UnreadablePrivacyEntry()
    {
        _t.WriteSave("Privacy.json", "{ not json");
        Task load = _t.Engine.StartFlow(() => _t.Engine.SaveStore.Load<Consent>("Privacy.json"));
        // RunFileWork carries out the pending read and lets the load's exception out, where Record
        // catches it; IsType then demands exactly SaveStoreException, not a wrapper.
        return Assert.IsType<SaveStoreException>(Record.Exception(() => _t.RunFileWork(load)));
    }

    [Fact]
    public void An_unreadable_entry_wrapped_in_other_errors_is_found_and_set_aside_under_the_next_free_number()
    {
        var entry = UnreadablePrivacyEntry();
        // Two layers lie around the entry, an aggregate and an inner exception, so a search of the
        // outermost exception alone would miss it.
        var failure = new StartupFailure(new AggregateException(new InvalidOperationException("start-up", entry)));
        // Takes number 1 beforehand, so the rename has to move on to broken-2 and must leave this
        // file's text alone.
        File.WriteAllText(_t.SaveFile("Privacy.json.broken-1"), "an earlier one");

        Assert.Same(entry, failure.UnreadableEntry);
        Assert.Equal(_t.SaveFile("Privacy.json.broken-2"), failure.SetAside());

        Assert.False(File.Exists(_t.SaveFile("Privacy.json")));
        Assert.Equal("{ not json", File.ReadAllText(_t.SaveFile("Privacy.json.broken-2")));
        Assert.Equal("an earlier one", File.ReadAllText(_t.SaveFile("Privacy.json.broken-1")));
        // The entry was moved by the first call, so a second one finds no file to rename and
        // returns null instead of throwing.
        Assert.Null(failure.SetAside());
    }

    [Fact]
    public void A_failure_without_a_save_entry_has_nothing_to_set_aside_and_names_the_error()
    {
        var failure = new StartupFailure(new FileNotFoundException("There is no text resource \"Master/TextMaster\"."));

        Assert.Null(failure.UnreadableEntry);
        Assert.Null(failure.SetAside());
        Assert.Equal("FileNotFoundException: There is no text resource \"Master/TextMaster\".", failure.Detail);
    }

    [Fact]
    public void A_device_in_the_folders_place_is_left_to_the_system_and_a_refused_rename_is_told_with_a_plain_retry()
    {
        var texts = StartupFailureTexts.For(SystemLanguage.English);
        Directory.CreateDirectory(_t.SaveFolder);
        // A file the game could rename, reported as a device node: what the system reports decides, not what a rename would do.
        var device = _t.SaveFile("device");
        File.WriteAllText(device, "the system's");
        // StandsInstead is what the system reported about the path. With Device, CanSetAside is
        // false and SetAside returns null without touching the file, even though a rename would
        // work here.
        var left = new StartupFailure(new SaveFolderException(device, "is a device") { StandsInstead = PathKind.Device });

        Assert.False(left.CanSetAside);
        Assert.Null(left.SetAside());
        Assert.True(File.Exists(device));
        Assert.EndsWith("The game does not move a device: choose another save folder, or move it away yourself, then try again.", texts.MessageFor(left));
        Assert.Equal("Try again", texts.ButtonFor(left));

        // The set-aside name of a 250-byte name is longer than a file name may be: the rename is refused.
        var blocked = _t.SaveFile(new string('x', 250));
        File.WriteAllText(blocked, "kept");
        var refused = Assert.Throws<SetAsideException>(() =>
            new StartupFailure(new SaveFolderException(blocked, "is a file") { StandsInstead = PathKind.File }).SetAside());
        // The refused rename is itself turned into a failure, as a second one to show. Its message
        // tells the player to move the file, and its button offers a plain retry rather than
        // another set-aside.
        var told = new StartupFailure(refused);

        Assert.Equal("kept", File.ReadAllText(blocked));
        Assert.Equal($"\"{blocked}\" could not be set aside: the system refused to rename it. Move it away yourself, then try again.", texts.MessageFor(told));
        Assert.Equal("Try again", texts.ButtonFor(told));
        Assert.StartsWith($"Could not set {blocked} aside: ", told.Detail);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "The game could not start", "Set the file aside and start again")]
    [InlineData(SystemLanguage.French, "The game could not start", "Set the file aside and start again")]
    [InlineData(SystemLanguage.Japanese, "ゲームを開始できませんでした", "ファイルを退避して始め直す")]
    public void The_screen_names_the_entry_and_its_file_and_its_button_retries_once(SystemLanguage language, string title, string button)
    {
        _t.Engine.Device.Language = language;
        var scene = _t.Load("Boot");
        var failure = new StartupFailure(UnreadablePrivacyEntry());
        var retries = 0;

        // The callback must receive the very failure that was shown, because the retry needs it to
        // know what to set aside; the counter records how often it ran.
        var screen = StartupFailureScreen.Show(scene, failure, f => { Assert.Same(failure, f); retries++; });
        _t.Step();

        Assert.Equal(title, Text(screen, "Title"));
        Assert.Contains("Privacy.json", Text(screen, "Message"));
        // The message gives the bare file name only. The full path is kept for the detail text,
        // checked further down.
        Assert.DoesNotContain(_t.SaveFile("Privacy.json"), Text(screen, "Message"));
        Assert.Equal(button, Text(screen, "RetryButton/Label"));

        // The technical detail, with the full path, waits behind the details button.
        var detail = screen.Find("Detail")!;
        Assert.False(detail.ActiveSelf);
        _t.Engine.Ui.Events.Click(screen.Find("DetailsButton")!);
        // A click is followed by one frame before its effect is read, here and for the retry
        // button.
        _t.Step();
        Assert.True(detail.ActiveSelf);
        Assert.Contains(_t.SaveFile("Privacy.json"), Text(screen, "Detail"));

        _t.Engine.Ui.Events.Click(screen.Find("RetryButton")!);
        _t.Step();
        Assert.Equal(1, retries);
        // The screen removes itself once retry is clicked, so it cannot stay on top of the new
        // attempt.
        Assert.False(screen.IsAlive);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "The game's file \"scenes/Title.json\" is damaged or missing.")]
    [InlineData(SystemLanguage.Japanese, "ゲームのファイル「scenes/Title.json」が壊れているか")]
    public void A_broken_content_file_is_named_in_a_plain_sentence_in_the_players_language(SystemLanguage language, string start)
    {
        _t.Engine.Device.Language = language;
        // The problem carries a file, a place in it and a technical reason. The file name belongs
        // in the message, the reason only in the detail.
        var problem = new Roomstep.Engine.Content.ContentProblem("scenes/Title.json", "$.objects[0].name", "expected a string, found a number");
        // The content error sits one level down, inside the InvalidOperationException, so the
        // choice of message has to look at inner exceptions too.
        var failure = new StartupFailure(new InvalidOperationException("load", new Roomstep.Engine.Content.ContentException([problem])));

        var screen = StartupFailureScreen.Show(_t.Load("Boot"), failure, _ => { });
        _t.Step();

        Assert.StartsWith(start, Text(screen, "Message"));
        Assert.DoesNotContain("expected a string", Text(screen, "Message"));
        Assert.Contains("expected a string", Text(screen, "Detail"));
    }

    /// <summary>
    /// Throws when the path or its Label is missing, so a renamed screen object fails the test
    /// instead of reading as empty text.
    /// </summary>
    static string Text(Roomstep.Engine.Objects.SceneObject screen, string path) => screen.Find(path)!.GetComponent<Label>()!.Text;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Only gives Load a type to read into. The text on disk does not parse, so accept is never
    /// filled.
    /// </summary>
    sealed class Consent
    {
        public bool accept;
    }
}
