/*
 * Runs a ShowInterstitialAd action inside a three-state graph and checks which exit it takes. Each
 * test arranges the network, device and ads first, because EnterShowState starts the action, then
 * steps frames until the current state changes. The outcome is judged from the state name, log
 * lines, recorded analytics events and the number of ad requests. xUnit creates a new instance per
 * test case, so no engine state carries over.
 */
using LoomEx;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Graphs;

namespace Roomstep.Game.Tests.Ads;

public sealed class ShowInterstitialAdTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    StateMachine EnterShowState()
    {
        var graph = _t.Engine.Scenes.ActiveScene!.CreateObject("Level").AddComponent<StateMachine>();
        var action = new ShowInterstitialAd();
        // The targets are state names, so they must match the states added below.
        action.Success.Target = "Shown";
        action.Failed.Target = "NoAd";
        graph.AddState("Show", action);
        graph.AddState("Shown");
        graph.AddState("NoAd");
        return graph;
    }

    /// <summary>
    /// Splitting a line at its quotes puts the first string value at index 3: {"k":"ad_start" gives
    /// {, k, : and ad_start. No record file yet counts as no events.
    /// </summary>
    string[] AnalyticsEvents => File.Exists(_t.Engine.Analytics.RecordFile)
        ? File.ReadAllLines(_t.Engine.Analytics.RecordFile).Select(l => l.Split('"')[3]).ToArray()
        : [];

    [Fact]
    public void A_loaded_ad_is_shown_between_ad_start_and_ad_complete_then_the_next_is_preloaded_and_success_taken()
    {
        var ads = _t.StartAds();
        _t.Engine.Analytics.ResumeInitialization();
        _t.Run(ads.LoadInterstitial());
        var graph = EnterShowState();

        _t.Step(2);
        // Still the one request made by the preload: the action showed the loaded ad without
        // asking for another.
        Assert.Single(_t.Requests());
        Assert.Contains("Show Interstitial Ads", _t.Lines);
        Assert.Equal(["ad_start"], AnalyticsEvents);
        // Passing the close delay alone must not leave the state; only the click on the close
        // button does.
        _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
        Assert.Equal("Show", graph.CurrentState?.Name);

        _t.ClickObject("InterstitialAdClose");
        _t.StepUntil(() => graph.CurrentState?.Name == "Shown");

        Assert.Equal(["ad_start", "ad_complete"], AnalyticsEvents);
        Assert.Equal(2, _t.Requests().Count);
        Assert.False(ads.Interstitial!.IsDisposed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Without_a_network_with_no_fill_or_with_an_empty_unit_id_failed_is_taken_and_nothing_is_reported(bool offline, bool desktop)
    {
        // Each case has a single cause of failure: the offline and desktop cases keep fill at
        // Always, so only the remaining one gets no fill.
        _t.WithAdNetwork(new AdNetworkOverrides { Fill = offline || desktop ? AdFill.Always : AdFill.Never });
        _t.StartAds(desktop ? Roomstep.Engine.Device.DevicePlatform.Desktop : Roomstep.Engine.Device.DevicePlatform.Android);
        _t.Engine.Analytics.ResumeInitialization();
        _t.Engine.Device.IsNetworkReachable = !offline;
        var graph = EnterShowState();

        var frames = _t.StepUntil(() => graph.CurrentState?.Name == "NoAd");

        Assert.InRange(frames, 0, offline ? 2 : 4);
        Assert.DoesNotContain("Show Interstitial Ads", _t.Lines);
        Assert.Empty(AnalyticsEvents);
        // Offline fails before any request is made, while the other two cases fail on the answer
        // to one.
        Assert.Equal(offline ? 0 : 1, _t.Requests().Count);
    }

    [Fact]
    public void An_ad_that_is_not_loaded_when_an_overlapping_request_ended_on_the_other_ads_outcome_takes_failed_and_is_not_shown()
    {
        _t.WithAdNetwork(new AdNetworkOverrides { Latency = 0.5f });
        var ads = _t.StartAds();
        _t.Engine.Analytics.ResumeInitialization();
        var preload = _t.Engine.StartFlow(ads.LoadInterstitial);
        // Half of the 0.5 s latency: the preload is still pending when the action makes its own
        // request, so the preload's outcome arrives first.
        _t.StepSeconds(0.25f);
        var graph = EnterShowState();

        // Accepts either exit, so a wrong one fails on the name below instead of running out of
        // frames.
        _t.StepUntil(() => graph.CurrentState is { Name: not "Show" }, maxFrames: 60);

        Assert.Equal("NoAd", graph.CurrentState?.Name);
        Assert.True(preload.IsCompleted);
        Assert.Equal(2, _t.Requests().Count);
        Assert.Empty(AnalyticsEvents);
        Assert.DoesNotContain(_t.Lines, line => line.Contains("show interstitial"));
    }

    [Fact]
    public void A_state_left_while_its_ad_loads_shows_nothing()
    {
        _t.WithAdNetwork(new AdNetworkOverrides { Latency = 0.5f });
        _t.StartAds();
        _t.Engine.Analytics.ResumeInitialization();
        var graph = EnterShowState();
        _t.Step(2);

        graph.Enabled = false;
        _t.StepSeconds(1);

        // Proves the load did finish after the graph was disabled, so the missing ad is not just a
        // late one.
        Assert.Contains(_t.Lines, line => line.Contains("HandleAdLoaded"));
        Assert.False(_t.Shows("TestAds/FullScreen/InterstitialAd"));
        Assert.Empty(AnalyticsEvents);
    }

    [Fact]
    public void In_the_editor_it_only_logs_and_takes_success()
    {
        _t.StartAds();
        _t.Engine.Device.IsEditor = true;
        var graph = EnterShowState();

        _t.StepUntil(() => graph.CurrentState?.Name == "Shown", maxFrames: 2);

        Assert.Contains("Show Interstitial Ads", _t.Lines);
        Assert.Empty(_t.Requests());
        Assert.False(_t.Shows("TestAds/FullScreen/InterstitialAd"));
    }
}
