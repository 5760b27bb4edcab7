/*
 * Covers the stored privacy record across starts: what a first start writes, what a later start
 * reads, and how a broken record fails. Start builds a new SharedManager over the same engine and
 * save folder, so calling it twice acts as a restart, and what was not saved is gone.
 */
using Shared;

namespace Roomstep.Game.Tests.Save;

public sealed class PrivacyModelTests : IDisposable
{
    const string Secret = "privacy-tests-secret";
    readonly GameTestEngine _t = new(saveSecret: Secret);

    PrivacyModel Start()
    {
        var shared = new SharedManager(_t.Engine);
        _t.RunFileWork(_t.Engine.StartFlow(shared.Initialize));
        return shared.Privacy;
    }

    [Fact]
    public void First_start_stores_an_all_false_record_unencrypted_though_the_store_encrypts_by_default()
    {
        // Set before the start, so the first write already meets the encrypting default. Reading
        // the file as plain JSON then shows that this record overrides it.
        _t.Engine.SaveStore.DefaultSettings = new() { Encrypt = true };

        var privacy = Start();

        Assert.Equal((false, false, false), (privacy.Accepted, privacy.NotPersonalizedAd, privacy.NotTracking));
        Assert.Equal("""{"accept":false,"notPersonalizedAd":false,"notTracking":false}""", File.ReadAllText(_t.SaveFile("Privacy.json")));

        privacy.Accepted = true;
        privacy.NotTracking = true;
        _t.RunFileWork(privacy.Save());
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", File.ReadAllText(_t.SaveFile("Privacy.json")));
    }

    [Fact]
    public void A_later_start_reads_the_stored_record_and_writes_nothing_and_unsaved_changes_are_lost()
    {
        // Spacing that a save would not write, so an unchanged file shows nothing was written.
        const string stored = """{ "accept": true, "notPersonalizedAd": true, "notTracking": false }""";
        _t.WriteSave("Privacy.json", stored);

        var privacy = Start();
        Assert.Equal((true, true, false), (privacy.Accepted, privacy.NotPersonalizedAd, privacy.NotTracking));
        privacy.NotTracking = true;

        // The second start reads the file again, where notTracking is still false, so the change
        // made in memory does not survive.
        Assert.False(Start().NotTracking);
        Assert.Equal(stored, File.ReadAllText(_t.SaveFile("Privacy.json")));
    }

    [Fact]
    public void An_unreadable_record_fails_the_start_up_naming_the_entry()
    {
        _t.WriteSave("Privacy.json", "{ not json");

        // ThrowsAny also accepts derived exception types, so the test fixes the entry name in the
        // message and not the type.
        var error = Assert.ThrowsAny<Exception>(() => Start());

        Assert.Contains("Privacy.json", error.Message);
    }

    public void Dispose() => _t.Dispose();
}
