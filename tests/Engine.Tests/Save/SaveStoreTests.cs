/*
 * Covers the store's everyday contract: the exact JSON an entry holds, loading it back, deleting,
 * missing entries, and which keys are accepted. Entries go into a subfolder that does not exist at
 * first, so a test can tell whether an operation created it. Every operation returns a task that
 * T.RunFileWork or T.FailureOf runs to its end, and files are also read directly, so a fault
 * shared by save and load would still show.
 */
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreTests() : SaveStoreTestBase(subfolder: "saves")
{
    [Fact]
    public void A_record_round_trips_as_json_of_its_fields_in_order_under_their_own_names()
    {
        var list = new LevelList().Add(0, true, true, false).Add(7, true, false, true);
        Assert.False(T.RunFileWork(Store.Exists("progress.json")));
        // Asking whether an entry exists must not create the save folder.
        Assert.False(Directory.Exists(Store.Folder));

        T.RunFileWork(Store.Save("progress.json", list));

        Assert.Equal(
            """{"list":[{"id":0,"released":true,"playable":true,"pass":false},{"id":7,"released":true,"playable":false,"pass":true}]}""",
            File.ReadAllText(Path.Combine(Store.Folder, "progress.json")));
        Assert.True(T.RunFileWork(Store.Exists("progress.json")));
        var loaded = T.RunFileWork(Store.Load<LevelList>("progress.json"));
        Assert.Equal(
            [(0, true, true, false), (7, true, false, true)],
            loaded.Items().Select(i => (i.id, i.released, i.playable, i.pass)));
    }

    [Fact]
    public void Member_names_keep_their_case_and_a_bare_boolean_is_the_text_true()
    {
        T.RunFileWork(Store.Save("Privacy.json", new Consent { accept = true, notPersonalizedAd = false, notTracking = true }));
        T.RunFileWork(Store.Save("isTutorial", true));

        // Comparing the raw text catches renamed or reordered members, which a round trip through
        // the same serialiser could hide.
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", File.ReadAllText(Path.Combine(Store.Folder, "Privacy.json")));
        Assert.Equal("true", File.ReadAllText(Path.Combine(Store.Folder, "isTutorial")));
        Assert.True(T.RunFileWork(Store.Load<bool>("isTutorial")));
        Assert.True(T.RunFileWork(Store.Load<Consent>("Privacy.json")).notTracking);
    }

    [Fact]
    public void Delete_removes_only_its_entry_and_a_missing_entry_deletes_quietly()
    {
        T.RunFileWork(Store.Save("isTutorial", false));
        T.RunFileWork(Store.Save("progress.json", new LevelList()));

        T.RunFileWork(Store.Delete("isTutorial"));
        // The second delete finds no file and must still complete without an error.
        T.RunFileWork(Store.Delete("isTutorial"));

        Assert.False(T.RunFileWork(Store.Exists("isTutorial")));
        Assert.True(T.RunFileWork(Store.Exists("progress.json")));
    }

    [Fact]
    public void Loading_a_missing_entry_fails_naming_the_key_and_the_file()
    {
        var error = T.FailureOf<SaveStoreException>(Store.Load<bool>("isTutorial"));

        Assert.Equal("isTutorial", error.Key);
        Assert.Equal(Path.Combine(Store.Folder, "isTutorial"), error.FilePath);
        Assert.Contains("\"isTutorial\"", error.Message);
        Assert.Contains(error.FilePath, error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    /// <summary>
    /// The temporary name adds a dot in front and .tmp behind, five bytes in all, and a file name
    /// may take 255. So 251 letters k come to 256, and 126 letters é, at two bytes each in UTF-8,
    /// come to 257.
    /// </summary>
    public static TheoryData<string> RefusedKeys =>
    [
        "", "/etc/passwd", "a/b", @"a\b", "..", ".", "../progress.json", ".hidden", "bad\0name", "tab\tname",
        // Longer than a file name may be once the temporary name's dot and suffix are added.
        new string('k', 251), new string('é', 126),
    ];

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void Keys_that_are_not_a_plain_file_name_in_the_folder_are_refused_by_every_operation(string key)
    {
        // The refusal has to arrive through the returned task: an exception thrown by the call
        // itself would end the test here, before any assertion.
        Task[] operations = [Store.Exists(key), Store.Load<bool>(key), Store.Save(key, true), Store.Delete(key)];

        foreach (var operation in operations)
        {
            var error = T.FailureOf<ArgumentException>(operation);
            Assert.StartsWith($"Save key \"{key}\" is refused: ", error.Message);
        }
        // Even the refused save must leave no folder behind, so the key is checked before anything
        // is created.
        Assert.False(Directory.Exists(Store.Folder));
    }

    [Theory]
    [InlineData('k', 250)]
    [InlineData('é', 125)]
    public void The_longest_key_whose_temporary_name_still_fits_a_file_name_saves_loads_and_deletes(char letter, int count)
    {
        // Both cases reach the limit exactly: 250 letters of one byte or 125 of two make 250
        // bytes, and the temporary name's five more make 255. Saving is what tests this, since it
        // needs the longer name.
        var key = new string(letter, count);

        T.RunFileWork(Store.Save(key, true));

        Assert.True(T.RunFileWork(Store.Load<bool>(key)));
        T.RunFileWork(Store.Delete(key));
        Assert.False(T.RunFileWork(Store.Exists(key)));
    }
}
