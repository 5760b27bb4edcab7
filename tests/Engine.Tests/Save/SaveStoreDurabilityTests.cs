/*
 * Puts the save store through interrupted saves, leftover temporary files, links, folders in an
 * entry's place and unreadable content, on real files in a folder of the test's own. The
 * constructor saves an entry whose pass is false, so tests that save pass as true can tell the new
 * value from the old. Two hooks on the store, BeforeReplace and FlushFolder, let a test break or
 * hold a save at a chosen step, while T.RunFileWork steps the engine until the operation ends.
 */
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreDurabilityTests : SaveStoreTestBase
{
    public SaveStoreDurabilityTests() =>
        T.RunFileWork(Store.Save("progress.json", new LevelList().Add(0, true, true, false)));

    string Entry => Folder.File("progress.json");

    /// <summary>
    /// Must match the name the store writes to before renaming; with another name the checks that
    /// no temporary file remains would pass without proving anything.
    /// </summary>
    string Temp => Folder.File(".progress.json.tmp");

    bool LoadedPass(int index) => T.RunFileWork(Store.Load<LevelList>("progress.json")).Items()[index].pass;

    [Fact]
    public void A_save_that_fails_between_writing_and_renaming_leaves_the_old_value_and_no_temporary_file()
    {
        var before = File.ReadAllBytes(Entry);
        // The hook runs once the temporary file is written but before it takes the entry's place,
        // so throwing here stops the save between the two.
        Store.BeforeReplace = _ => throw new IOException("disk gone");

        var error = T.FailureOf<IOException>(Store.Save("progress.json", new LevelList().Add(0, true, true, true)));

        Assert.Equal("disk gone", error.Message);
        Assert.Equal(before, File.ReadAllBytes(Entry));
        Assert.False(File.Exists(Temp));
        Assert.False(LoadedPass(0));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        // The JSON is cut off in the middle of a name, so a load that picked up this file would
        // fail instead of returning false.
        File.WriteAllText(Temp, """{"list":[{"id":0,"rel""");

        Assert.False(LoadedPass(0));
        T.RunFileWork(Store.Save("progress.json", new LevelList().Add(0, true, true, true)));

        Assert.True(LoadedPass(0));
        Assert.False(File.Exists(Temp));
    }

    [Fact]
    public void A_save_completes_only_once_the_folder_is_flushed_after_the_rename()
    {
        // flushing tells the test that the flush has begun; release keeps the flush, and with it
        // the save, from finishing until the test allows it.
        using var flushing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        string? flushed = null;
        var entryAtFlush = false;
        Store.FlushFolder = folder =>
        {
            flushed = folder;
            // Only the new value has pass true, so finding it here proves the rename came before
            // the flush.
            entryAtFlush = File.ReadAllText(Entry).Contains("\"pass\":true");
            flushing.Set();
            release.Wait();
        };

        var save = Store.Save("progress.json", new LevelList().Add(0, true, true, true));
        Assert.True(flushing.Wait(TimeSpan.FromSeconds(20)), "The folder was never flushed.");
        // These frames give a completion posted too early the chance to arrive, which the next
        // assertion would then catch.
        T.Step(5);

        Assert.False(save.IsCompleted);
        Assert.Equal((Store.Folder, true), (flushed, entryAtFlush));
        release.Set();
        T.RunFileWork(save);
        Assert.True(LoadedPass(0));
    }

    [Fact]
    public void The_folder_flush_works_on_a_real_folder_and_fails_on_a_missing_one()
    {
        FolderSync.Flush(Folder.Path);

        var error = Assert.Throws<IOException>(() => FolderSync.Flush(Folder.File("missing")));
        Assert.Contains(Folder.File("missing"), error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_temporary_name_is_replaced_never_written_through(bool targetExists)
    {
        using var elsewhere = new TempFolder();
        Directory.CreateDirectory(elsewhere.Path);
        var victim = elsewhere.File("victim");
        // Without a target the link dangles, and writing through it would create the victim file.
        if (targetExists) File.WriteAllText(victim, "not the store's");
        File.CreateSymbolicLink(Temp, victim);

        T.RunFileWork(Store.Save("progress.json", new LevelList().Add(0, true, true, true)));

        Assert.True(LoadedPass(0));
        Assert.Equal(targetExists ? "not the store's" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
        // File.Exists follows links and answers false for a dangling one, so LinkTarget is checked
        // as well to see that no link remains.
        Assert.False(File.Exists(Temp) || new FileInfo(Temp).LinkTarget is not null);
    }

    [Fact]
    public void A_save_folder_that_is_itself_a_link_keeps_working()
    {
        var linked = Folder.File("linked");
        // The link sits inside the folder it points to, so an entry saved through it can be read
        // back under the real path.
        Directory.CreateSymbolicLink(linked, Folder.Path);
        var t = new TestEngine();
        t.Engine.ConfigureSaveStore(linked);

        t.RunFileWork(t.Engine.SaveStore.Save("isTutorial", false));

        Assert.Equal("false", File.ReadAllText(Folder.File("isTutorial")));
        Assert.False(t.RunFileWork(t.Engine.SaveStore.Load<bool>("isTutorial")));
    }

    [Fact]
    public void A_folder_in_place_of_an_entry_fails_every_operation_naming_key_and_file_and_is_left_as_it_is()
    {
        // The constructor's entry has to go first, because a folder cannot be created where a file
        // stands.
        File.Delete(Entry);
        Directory.CreateDirectory(Entry);
        File.WriteAllText(Path.Combine(Entry, "inside"), "kept");

        Task[] operations =
        [
            Store.Exists("progress.json"), Store.Load<LevelList>("progress.json"),
            Store.Save("progress.json", new LevelList()), Store.Delete("progress.json"),
        ];

        foreach (var operation in operations)
        {
            var error = T.FailureOf<SaveStoreException>(operation);
            Assert.Equal(("progress.json", Entry), (error.Key, error.FilePath));
            Assert.Equal($"Save entry \"progress.json\" ({Entry}) is not a readable file: a folder stands at its path", error.Message);
        }
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Entry, "inside")));
        Assert.False(File.Exists(Temp));
    }

    /// <summary>
    /// Empty text, text cut short, a number where the list belongs, and roots of the wrong kind.
    /// The last, null, is valid JSON but gives no LevelList.
    /// </summary>
    public static TheoryData<string> UnreadableProgress =>
    [
        "",
        "{\"list\":[{\"id\":0,",
        "{\"list\":5}",
        "[true]",
        "true",
        "null",
    ];

    [Theory]
    [MemberData(nameof(UnreadableProgress))]
    public void A_value_that_cannot_be_read_back_fails_the_load_naming_key_and_file_and_stays_as_it_is(string content)
    {
        File.WriteAllText(Entry, content);
        var before = File.ReadAllBytes(Entry);

        var error = T.FailureOf<SaveStoreException>(Store.Load<LevelList>("progress.json"));

        Assert.StartsWith($"Save entry \"progress.json\" ({Entry}) cannot be read back as LevelList", error.Message);
        Assert.Equal(before, File.ReadAllBytes(Entry));
    }
}
