/*
 * Checks saving and loading with encryption on: what reaches the disk, and how a wrong secret, a
 * renamed file, mismatched settings or a missing secret fail. Settings come either from the
 * store's DefaultSettings or from the argument of a single call. Stores made by StoreWith share
 * one folder, so one store can try to read what another wrote, and each must be run with the
 * engine returned beside it.
 */
using Roomstep.Engine.Save;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreEncryptionTests : IDisposable
{
    const string Secret = "correct horse battery staple";
    static readonly SaveStoreSettings Encrypted = new() { Encrypt = true };

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    (TestEngine, SaveStore) StoreWith(string? secret)
    {
        // The store posts its completions to this engine's FileWork, so its tasks finish only
        // while this same engine is stepped.
        var t = new TestEngine();
        var store = new SaveStore(_folder.Path, secret, t.Engine.Identity.SaveKeyVariable, t.Engine.FileWork);
        return (t, store);
    }

    [Fact]
    public void Encrypted_entries_round_trip_and_hold_no_plain_text_while_plain_settings_still_write_plain_json()
    {
        var (t, store) = StoreWith(Secret);
        store.DefaultSettings = Encrypted;

        t.RunFileWork(store.Save("progress.json", new LevelList().Add(3, true, true, true)));
        // The with expression makes a changed copy, so DefaultSettings keeps encryption on and the
        // load of progress.json below still decrypts.
        t.RunFileWork(store.Save("Privacy.json", new Consent { accept = true }, store.DefaultSettings with { Encrypt = false }));

        var sealedText = File.ReadAllText(_folder.File("progress.json"));
        Assert.DoesNotContain("released", sealedText);
        Assert.DoesNotContain(Secret, sealedText);
        Assert.Equal(3, t.RunFileWork(store.Load<LevelList>("progress.json")).Items()[0].id);
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":false}""", File.ReadAllText(_folder.File("Privacy.json")));
    }

    [Fact]
    public void A_wrong_key_a_moved_file_or_a_plain_read_fails_naming_key_and_file_and_leaves_the_file()
    {
        var (t, store) = StoreWith(Secret);
        t.RunFileWork(store.Save("progress.json", new LevelList().Add(0, true, true, false), Encrypted));
        var sealedBytes = File.ReadAllBytes(_folder.File("progress.json"));
        // The bytes and the secret are both right here and only the key differs, so the failure
        // below shows that an encrypted entry is tied to its key.
        File.WriteAllBytes(_folder.File("other.json"), sealedBytes);
        var (other, otherStore) = StoreWith("another secret");

        var wrongKey = other.FailureOf<SaveStoreException>(otherStore.Load<LevelList>("progress.json", Encrypted));
        var moved = t.FailureOf<SaveStoreException>(store.Load<LevelList>("other.json", Encrypted));
        // No settings are passed and this store's defaults were left alone, so the encrypted bytes
        // are read as plain JSON.
        var plain = t.FailureOf<SaveStoreException>(store.Load<LevelList>("progress.json"));

        Assert.StartsWith($"Save entry \"progress.json\" ({_folder.File("progress.json")}) cannot be decrypted", wrongKey.Message);
        Assert.StartsWith($"Save entry \"other.json\" ({_folder.File("other.json")}) cannot be decrypted", moved.Message);
        Assert.Contains("cannot be read back", plain.Message);
        // ToString also takes in inner exceptions, so the search goes further than the message.
        Assert.All(new[] { wrongKey, moved, plain }, e => Assert.DoesNotContain("secret", e.ToString()));
        Assert.Equal(sealedBytes, File.ReadAllBytes(_folder.File("progress.json")));
    }

    [Fact]
    public void A_plain_file_read_with_encryption_on_fails_rather_than_being_trusted()
    {
        var (t, store) = StoreWith(Secret);
        // The file holds the bare text true, which would load as a bool if the encryption setting
        // were ignored.
        t.RunFileWork(store.Save("isTutorial", true));

        var error = t.FailureOf<SaveStoreException>(store.Load<bool>("isTutorial", Encrypted));

        Assert.Contains("not an encrypted save entry", error.Message);
    }

    [Fact]
    public void Encryption_without_a_configured_key_is_a_clear_error_and_writes_nothing()
    {
        var (t, store) = StoreWith(secret: null);

        var save = t.FailureOf<InvalidOperationException>(store.Save("progress.json", new LevelList(), Encrypted));
        var load = t.FailureOf<InvalidOperationException>(store.Load<LevelList>("progress.json", Encrypted));

        // The message names the variable that StoreWith took from the engine's identity, which
        // tells the user where the key is expected.
        Assert.Contains("ENGINE_TESTS_SAVE_KEY", save.Message);
        Assert.Equal(save.Message, load.Message);
        // TempFolder only makes up a path and does not create it, so a missing folder proves that
        // neither operation wrote anything.
        Assert.False(Directory.Exists(_folder.Path));
    }
}
