/*
 * Tests the wrapper around a single interstitial ad, from request through load to show and close.
 * The wrapper is built directly from a unit id and a consent flag, so no hub or settings asset
 * takes part. Its methods run as flows on the test engine, which advance as frames are stepped,
 * and the results are read from the flow, the wrapper's flags, the network's request records and
 * the log. An ad has to be loaded before it is shown, and closing it ends the wrapper's life.
 */
using Ads;
using Roomstep.Engine.Ads;

namespace Roomstep.Game.Tests.Ads;

public sealed class AdmobInterstitialAdsTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(true, "{}")]
    [InlineData(false, "{npa=1}")]
    public void A_request_is_non_personalised_exactly_when_consent_was_refused(bool personalized, string extras)
    {
        var ad = new AdmobInterstitialAds("unit-1", personalized);

        Assert.True(_t.Run(_t.Engine.StartFlow(ad.RequestInterstitial)));

        var request = Assert.Single(_t.Requests());
        Assert.Equal(AdKind.Interstitial, request.Kind);
        Assert.Equal("unit-1", request.UnitId);
        // Consent adds nothing to the request; its refusal adds the one npa entry.
        Assert.Equal(personalized ? [] : new Dictionary<string, string> { ["npa"] = "1" }, request.Extras);
        Assert.Contains($"Ad network: request interstitial \"unit-1\" extras {extras}", _t.Lines);
        Assert.Contains("HandleAdLoaded event received", _t.Lines);
        Assert.True(ad.IsLoaded && ad.LoadSuccess && !ad.Loading);
    }

    /// <summary>
    /// Each case has a single cause: the network has no ad, the unit id is empty, or the device is
    /// offline. The last two keep the fill at "always" so that a lack of ads cannot explain the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("unit-1", "never", false, "No fill")]
    [InlineData("", "always", false, AdNetwork.EmptyUnitIdMessage)]
    [InlineData("unit-1", "always", true, AdNetwork.NoNetworkMessage)]
    public void A_failed_load_logs_the_network_message_once_and_reports_no_success(string unitId, string fill, bool offline, string message)
    {
        // The fill comes in as text because attribute arguments are limited to constants.
        AdFill.TryParse(fill, out var parsed);
        _t.WithAdNetwork(new AdNetworkOverrides { Fill = parsed });
        _t.Engine.Device.IsNetworkReachable = !offline;
        var ad = new AdmobInterstitialAds(unitId, personalized: false);

        Assert.False(_t.Run(_t.Engine.StartFlow(ad.RequestInterstitial)));

        // Counting by prefix catches a second report with any message; the next check pins the
        // wording.
        Assert.Single(_t.Lines, l => l.StartsWith("HandleFailedToReceiveAd", StringComparison.Ordinal));
        Assert.Contains("HandleFailedToReceiveAd event received with message: " + message, _t.Lines);
        Assert.False(ad.IsLoaded || ad.LoadSuccess || ad.Loading);
    }

    [Fact]
    public void In_the_editor_a_request_yields_at_once_without_waiting_for_the_outcome()
    {
        _t.Engine.Device.IsEditor = true;
        var ad = new AdmobInterstitialAds("unit-1", personalized: true);

        var request = _t.Engine.StartFlow(ad.RequestInterstitial);

        // Zero frames means the flow must have ended already. Its false says nothing about the ad,
        // which is still loading and succeeds two steps later.
        Assert.False(_t.Run(request, maxFrames: 0));
        Assert.True(ad.Loading);
        _t.Step(2);
        Assert.True(ad.LoadSuccess);
    }

    [Fact]
    public void Two_overlapping_requests_both_end_with_the_first_outcome()
    {
        _t.WithAdNetwork(new AdNetworkOverrides { Latency = 0.5f });
        var ad = new AdmobInterstitialAds("unit-1", personalized: true);

        var first = _t.Engine.StartFlow(ad.RequestInterstitial);
        // A quarter of a second is half the latency, so the second request starts while the first
        // is still in flight.
        _t.StepSeconds(0.25f);
        var second = _t.Engine.StartFlow(ad.RequestInterstitial);
        var firstResult = _t.Run(first);

        // The second flow is complete without another frame, although its own request would need
        // about 0.25 s more. Both requests did reach the network, as the count shows.
        Assert.True(firstResult && _t.Run(second, maxFrames: 0));
        Assert.Equal(2, _t.Requests().Count);
    }

    [Fact]
    public void Show_waits_for_the_player_to_close_the_ad_after_its_countdown_then_disposes_the_wrapper()
    {
        var ad = new AdmobInterstitialAds("unit-1", personalized: false);
        _t.Run(_t.Engine.StartFlow(ad.RequestInterstitial));

        var show = _t.Engine.StartFlow(ad.Show);
        _t.Step(2);
        Assert.True(_t.Shows("TestAds/FullScreen/InterstitialAd"));
        Assert.Equal("npa=1 (non-personalised)", _t.Engine.Scenes.FindObject("TestAds/FullScreen/InterstitialAd/Content/Npa")!.GetComponent<Roomstep.Engine.UI.Label>()!.Text);
        // The close button is missing until the countdown has passed, so a click before then would
        // find no object.
        Assert.False(_t.Shows("InterstitialAdClose"));
        // The ad stops counting as loaded once it is on screen, not when it is closed.
        Assert.False(ad.IsLoaded);

        // Outlasting the countdown does not end the show; the flow goes on waiting for the click.
        _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
        Assert.False(show.IsCompleted);
        _t.ClickObject("InterstitialAdClose");
        _t.StepUntil(() => show.IsCompleted);

        Assert.True(ad.IsDisposed);
        Assert.False(ad.IsLoaded);
        Assert.False(_t.Shows("TestAds/FullScreen/InterstitialAd"));
        // Matching is case-sensitive: "show" and "close" pick the network's own lines and "Opened"
        // the wrapper's event. The comparison also fixes their order.
        Assert.Equal(
            ["Ad network: show interstitial \"unit-1\"", "HandleAdOpened event received", "Ad network: close interstitial \"unit-1\""],
            _t.Lines.Where(l => l.Contains("show") || l.Contains("Opened") || l.Contains("close")));
    }
}
