/*
 * Tests the rewarded ad wrapper, which loads an ad, shows it and yields either the network's
 * reward or null. Closing the ad, whether watched to the end or not, starts the next load, while a
 * failure to show does not. The tests tell these apart by counting the network's requests, one of
 * which comes from the helper that prepares a loaded ad. Flows advance as the engine is stepped,
 * on unscaled time.
 */
using Ads;
using Roomstep.Engine.Ads;

namespace Roomstep.Game.Tests.Ads;

public sealed class AdmobRewardTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Leaves exactly one request on record, so a count of two later in a test proves a reload.
    /// </summary>
    AdmobReward LoadedReward()
    {
        var reward = new AdmobReward("reward-unit");
        Assert.False(reward.IsLoaded);
        Assert.True(_t.Run(_t.Engine.StartFlow(reward.Load)));
        return reward;
    }

    [Fact]
    public void Watched_to_the_end_the_ad_pays_the_network_reward_and_the_close_starts_the_next_load()
    {
        // The reward is paid on unscaled time: a paused game (time scale 0) still earns it.
        _t.Engine.Time.TimeScale = 0;
        var reward = LoadedReward();

        var show = _t.Engine.StartFlow(reward.Show);
        _t.StepSeconds(_t.Engine.Ads.Settings.RewardedSeconds);
        // The reward has been earned by now, but the flow yields it only after the ad is closed.
        Assert.False(show.IsCompleted);
        _t.ClickObject("RewardedAdClose");
        var paid = _t.Run(show);

        Assert.Equal(new Reward("hint", 1), paid);
        Assert.Single(_t.Lines, "HandleRewardedAdRewarded event received for 1 hint");
        Assert.Equal(2, _t.Requests().Count);
        Assert.All(_t.Requests(), r => Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, r.Extras));
        // No call to Load is made here; the load begun by the close finishes on its own.
        _t.StepUntil(() => reward.IsLoaded);
    }

    [Fact]
    public void Closed_before_the_end_the_ad_pays_nothing_and_the_next_load_starts()
    {
        var reward = LoadedReward();

        var show = _t.Engine.StartFlow(reward.Show);
        _t.StepSeconds(1);
        _t.ClickObject("RewardedAdClose");

        // Null stands for no reward, so a caller must check the result before granting anything.
        Assert.Null(_t.Run(show));
        Assert.DoesNotContain(_t.Lines, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        Assert.Contains("Ad network: close rewarded \"reward-unit\" (closed early, no reward)", _t.Lines);
        Assert.Equal(2, _t.Requests().Count);
    }

    [Fact]
    public void A_show_failure_yields_nothing_at_once_and_starts_no_load()
    {
        // Loading still succeeds with these settings; the failure comes when the ad is shown.
        _t.WithAdNetwork(new AdNetworkOverrides { RewardedShowFailure = "Video unavailable" });
        var reward = LoadedReward();

        var show = _t.Engine.StartFlow(reward.Show);
        // The cast picks the Run overload that returns the number of frames used; the flow's
        // result is read separately below.
        var frames = _t.Run((Task)show, maxFrames: 5);

        Assert.Contains("HandleRewardedAdFailedToShow event received with message: Video unavailable", _t.Lines);
        Assert.False(_t.Shows("RewardedAd"));
        Assert.Single(_t.Requests());
        Assert.InRange(frames, 0, 3);
        Assert.Null(_t.Run(show, maxFrames: 0));
    }

    [Fact]
    public void A_load_that_finds_no_ad_yields_false_and_two_overlapping_loads_end_together()
    {
        _t.WithAdNetwork(new AdNetworkOverrides { Fill = AdFill.Never, Latency = 0.5f });
        var reward = new AdmobReward("reward-unit");

        var first = _t.Engine.StartFlow(reward.Load);
        _t.StepSeconds(0.25f);
        var second = _t.Engine.StartFlow(reward.Load);

        Assert.False(_t.Run(first));
        // The second load began 0.25 s after the first, yet it needs no further frame: it ends
        // with the first outcome.
        Assert.False(_t.Run(second, maxFrames: 0));
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: No fill", _t.Lines);
    }
}
