/*
 * Follows an acceptance from the click on the button to the saved record and the announcement on
 * OnAccept. The order under test is that the privacy model and the analytics switches change while
 * the dialog closes, the file is written next, and subscribers hear of it last. Both Describe
 * overloads render the same line of text, one from live state and one from expected values, so a
 * single comparison covers the whole state. The other tests cover taps during the close and a save
 * that fails.
 */
using R3;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Privacy;

public sealed class PrivacySettingsTests : IDisposable
{
    readonly GameTestEngine _t = new();

    AnalyticsService Analytics => _t.Engine.Analytics;

    /// <summary>
    /// Both toggles start on, so the parity of the clicks decides the outcome: with 2 and 1, ads
    /// end on and analytics off, which saves notPersonalizedAd false and notTracking true.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Closing_accepts_the_toggles_applies_analytics_before_the_save_and_announces_once_after_it(int adClicks, int analyticsClicks)
    {
        var dialog = new PrivacyDialogFixture(_t);
        Assert.True(dialog.Toggle("PersonalizedAdToggle").IsOn);
        Assert.True(dialog.Toggle("AnalyticsToggle").IsOn);
        for (var i = 0; i < adClicks; i++) dialog.Click("PersonalizedAdToggle");
        for (var i = 0; i < analyticsClicks; i++) dialog.Click("AnalyticsToggle");
        _t.Step();
        bool adsOn = adClicks % 2 == 0, analyticsOn = analyticsClicks % 2 == 0;

        var accepts = 0;
        dialog.Settings.OnAccept().Subscribe(_ => accepts++);
        var privacy = dialog.Hub.Shared.Privacy;
        string? duringClose = null;
        // Subscribed after the dialog's own handler, so it sees what the acceptance did inside the close.
        dialog.View.OnClose().Subscribe(_ => duringClose = Describe(privacy, accepts));

        dialog.Click("AcceptButton");
        // Stepping stops at the close, and the snapshot taken there must show zero accepts, which
        // proves that the announcement had not yet been made.
        _t.StepUntil(() => duringClose is not null);

        // Allowed: collection resumed with everything on. Refused: never resumed, and all three switches off.
        Assert.Equal(Describe(!adsOn, !analyticsOn, accepted: true, analytics: analyticsOn, accepts: 0), duringClose);
        Assert.False(dialog.Root.IsAlive);
        _t.StepFileWorkUntil(() => accepts > 0);
        // The extra frames let a second announcement show up before the count is checked.
        _t.Step(30);
        Assert.Equal(1, accepts);
        Assert.Equal(
            $$"""{"accept":true,"notPersonalizedAd":{{Json(!adsOn)}},"notTracking":{{Json(!analyticsOn)}}}""",
            File.ReadAllText(_t.SaveFile("Privacy.json")));
    }

    /// <summary>
    /// Zero taps the toggles in the same frame as the accept click, before a step has run. At 13
    /// frames the dialog must still be alive, otherwise there would be nothing left to tap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(13)]
    public void Toggles_tapped_while_the_dialog_closes_change_neither_what_it_shows_nor_what_is_saved(int framesAfterAccept)
    {
        var dialog = new PrivacyDialogFixture(_t);
        var accepts = 0;
        dialog.Settings.OnAccept().Subscribe(_ => accepts++);
        Toggle[] toggles = [dialog.Toggle("PersonalizedAdToggle"), dialog.Toggle("AnalyticsToggle")];

        dialog.Click("AcceptButton");
        _t.Step(framesAfterAccept);
        Assert.True(dialog.Root.IsAlive);
        dialog.Click("PersonalizedAdToggle");
        dialog.Click("AnalyticsToggle");
        _t.Step();

        Assert.Equal([(true, false), (true, false)], toggles.Select(t => (t.IsOn, t.IsInteractable)));
        _t.StepFileWorkUntil(() => accepts > 0);
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":false}""", File.ReadAllText(_t.SaveFile("Privacy.json")));
    }

    [Fact]
    public void The_accept_stream_delivers_nothing_to_late_subscribers_and_a_failed_save_fails_its_waiters()
    {
        var dialog = new PrivacyDialogFixture(_t);
        // An entry that cannot be replaced: the save's rename over it fails.
        File.Delete(_t.SaveFile("Privacy.json"));
        // The start has already stored a file under this name, so it must be deleted first: a
        // directory cannot be created where a file exists.
        Directory.CreateDirectory(_t.SaveFile("Privacy.json"));
        // The wait begins before the click, since the stream replays nothing to those who
        // subscribe later.
        var accepted = dialog.Settings.OnAccept().FirstAsync();

        dialog.Click("AcceptButton");
        _t.StepFileWorkUntil(() => accepted.IsCompleted);

        Assert.True(accepted.IsFaulted);
        Assert.Single(_t.Lines, l => l.StartsWith("Unhandled error: ", StringComparison.Ordinal));
        var late = 0;
        dialog.Settings.OnAccept().Subscribe(_ => late++);
        _t.Step(30);
        Assert.Equal(0, late);
    }

    /// <summary>
    /// The wording must match the other overload exactly, because the two strings are compared as a
    /// whole.
    /// </summary>
    string Describe(Shared.PrivacyModel privacy, int accepts) =>
        $"notPersonalizedAd {privacy.NotPersonalizedAd}, notTracking {privacy.NotTracking}, accepted {privacy.Accepted}, "
        + $"resumed {Analytics.InitializationResumed}, enabled {Analytics.Enabled}, device stats {Analytics.DeviceStatsEnabled}, "
        + $"performance {Analytics.PerformanceReporting.Enabled}, accepts {accepts}";

    /// <summary>
    /// One flag stands for the resumed state and all three switches, since consent moves them
    /// together.
    /// </summary>
    static string Describe(bool notPersonalizedAd, bool notTracking, bool accepted, bool analytics, int accepts) =>
        $"notPersonalizedAd {notPersonalizedAd}, notTracking {notTracking}, accepted {accepted}, "
        + $"resumed {analytics}, enabled {analytics}, device stats {analytics}, performance {analytics}, accepts {accepts}";

    /// <summary>
    /// Interpolating a bool directly would give True or False with a capital, which is not JSON.
    /// </summary>
    static string Json(bool value) => value ? "true" : "false";

    public void Dispose() => _t.Dispose();
}
