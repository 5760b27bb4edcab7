using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly TempFolder _folder = new();
    readonly SaveStore _store;

    public SaveStoreTests()
    {
        _t.Engine.ConfigureSaveStore(Path.Combine(_folder.Path, "saves"));
        _store = _t.Engine.SaveStore;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_record_round_trips_as_json_of_its_fields_in_order_under_their_own_names()
    {
        var list = new LevelList().Add(0, true, true, false).Add(7, true, false, true);
        Assert.False(_t.RunFileWork(_store.Exists("progress.json")));
        Assert.False(Directory.Exists(_store.Folder));

        _t.RunFileWork(_store.Save("progress.json", list));

        Assert.Equal(
            """{"list":[{"id":0,"released":true,"playable":true,"pass":false},{"id":7,"released":true,"playable":false,"pass":true}]}""",
            File.ReadAllText(Path.Combine(_store.Folder, "progress.json")));
        Assert.True(_t.RunFileWork(_store.Exists("progress.json")));
        var loaded = _t.RunFileWork(_store.Load<LevelList>("progress.json"));
        Assert.Equal(
            [(0, true, true, false), (7, true, false, true)],
            loaded.Items().Select(i => (i.id, i.released, i.playable, i.pass)));
    }

    [Fact]
    public void Member_names_keep_their_case_and_a_bare_boolean_is_the_text_true()
    {
        _t.RunFileWork(_store.Save("Privacy.json", new Consent { accept = true, notPersonalizedAd = false, notTracking = true }));
        _t.RunFileWork(_store.Save("isTutorial", true));

        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", File.ReadAllText(Path.Combine(_store.Folder, "Privacy.json")));
        Assert.Equal("true", File.ReadAllText(Path.Combine(_store.Folder, "isTutorial")));
        Assert.True(_t.RunFileWork(_store.Load<bool>("isTutorial")));
        Assert.True(_t.RunFileWork(_store.Load<Consent>("Privacy.json")).notTracking);
    }

    [Fact]
    public void Delete_removes_only_its_entry_and_a_missing_entry_deletes_quietly()
    {
        _t.RunFileWork(_store.Save("isTutorial", false));
        _t.RunFileWork(_store.Save("progress.json", new LevelList()));

        _t.RunFileWork(_store.Delete("isTutorial"));
        _t.RunFileWork(_store.Delete("isTutorial"));

        Assert.False(_t.RunFileWork(_store.Exists("isTutorial")));
        Assert.True(_t.RunFileWork(_store.Exists("progress.json")));
    }

    [Fact]
    public void Loading_a_missing_entry_fails_naming_the_key_and_the_file()
    {
        var error = _t.FailureOf<SaveStoreException>(_store.Load<bool>("isTutorial"));

        Assert.Equal("isTutorial", error.Key);
        Assert.Equal(Path.Combine(_store.Folder, "isTutorial"), error.FilePath);
        Assert.Contains("\"isTutorial\"", error.Message);
        Assert.Contains(error.FilePath, error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    public static TheoryData<string> RefusedKeys => ["", "/etc/passwd", "a/b", @"a\b", "..", ".", "../progress.json", ".hidden", "bad\0name", "tab\tname"];

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void Keys_that_are_not_a_plain_file_name_in_the_folder_are_refused_by_every_operation(string key)
    {
        Task[] operations = [_store.Exists(key), _store.Load<bool>(key), _store.Save(key, true), _store.Delete(key)];

        foreach (var operation in operations)
        {
            var error = _t.FailureOf<ArgumentException>(operation);
            Assert.StartsWith($"Save key \"{key}\" is refused: ", error.Message);
        }
        Assert.False(Directory.Exists(_store.Folder));
    }
}
