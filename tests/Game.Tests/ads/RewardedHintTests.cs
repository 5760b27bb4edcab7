/*
 * Tests the hint offer from end to end: the offer button appears when a rewarded ad has loaded, a
 * click shows the ad, and a reward makes the target glow and runs the authored calls. A helper
 * builds the screen and pauses the game, and the tests then step frames and click objects by name
 * as a player would. A probe component on the same screen counts the authored calls, which
 * separates a paid ad from one closed early.
 */
using System.Numerics;
using Ads;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Ads;

public sealed class RewardedHintTests : IDisposable
{
    /// <summary>
    /// The latency leaves a stretch of frames in which the offer can be seen to be hidden while the
    /// ad loads.
    /// </summary>
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork(new() { Latency = 0.2f });

    public void Dispose() => _t.Dispose();

    /// <summary>A paused screen: the hint offer, a target to point at, and a switch that the reward's calls flip.</summary>
    (SceneObject Offer, ResumeProbe Resumed) BuildPausedScreen()
    {
        _t.StartAds();
        // The game stays paused throughout, so the ad, the offer and the glow must all advance on
        // unscaled time.
        _t.Engine.Time.TimeScale = 0;
        var screen = _t.Engine.Scenes.ActiveScene!.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        var offer = screen.CreateChild("HintButton");
        offer.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(400, 120));
        offer.AddComponent<Image>();
        offer.AddComponent<Button>();
        var target = screen.CreateChild("WinButton");
        target.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.2f), new Vector2(300, 100));
        target.AddComponent<HintTarget>();
        var resumed = screen.AddComponent<ResumeProbe>();
        // Fields are filled by name, as an authored scene would do it. The reward's call names the
        // probe and its method as text and gives no target object; the probe sits on the same
        // object as the hint.
        screen.AddComponent<RewardedHint>()
            .Set("_offer", offer)
            .Set("_onRewarded", new List<AuthoredCall> { new(null, nameof(ResumeProbe), nameof(ResumeProbe.Resume)) });
        // The first frame starts the hint, which puts its offer away until an ad has loaded.
        _t.Step();
        return (offer, resumed);
    }

    [Fact]
    public void The_hint_is_offered_once_an_ad_has_loaded_and_a_watched_ad_makes_the_target_glow()
    {
        var (offer, resumed) = BuildPausedScreen();
        Assert.False(offer.ActiveSelf);
        _t.StepUntil(() => offer.ActiveSelf);

        _t.ClickObject("HintButton");
        _t.Step(2);
        // The offer goes away on the click, so it cannot be taken twice while the ad is up.
        Assert.False(offer.ActiveSelf);
        Assert.True(_t.Shows("RewardedAd"));
        _t.StepSeconds(_t.Engine.Ads.Settings.RewardedSeconds);
        _t.ClickObject("RewardedAdClose");
        _t.StepUntil(() => _t.Shows(HintGlow.ObjectName));
        Assert.Equal(1, resumed.Calls);

        var glow = _t.Engine.Scenes.FindObject("HintGlow/Frame")!.GetComponent<RectTransform>()!.Rect;
        var target = _t.Engine.Scenes.FindObject("Screen/WinButton")!.GetComponent<RectTransform>()!.Rect;
        // The frame starts before the target on both axes and ends past its right edge, so it is
        // larger than the target and not laid exactly over it.
        Assert.True(glow.X < target.X && glow.Y < target.Y && glow.X + glow.Width > target.X + target.Width);
        // The offer's return means that the next ad has loaded, without anything here asking for
        // it.
        _t.StepUntil(() => offer.ActiveSelf);
        // Four seconds outlast the glow, which removes itself.
        _t.StepSeconds(4);
        Assert.False(_t.Shows(HintGlow.ObjectName));
    }

    [Fact]
    public void An_ad_closed_early_grants_no_hint_and_the_offer_comes_back_with_the_next_ad()
    {
        var (offer, resumed) = BuildPausedScreen();
        _t.StepUntil(() => offer.ActiveSelf);

        _t.ClickObject("HintButton");
        // One second is too short to earn the reward, so the close below pays nothing.
        _t.StepSeconds(1);
        _t.ClickObject("RewardedAdClose");
        // Waiting for the offer first gives a wrongly granted glow or call time to show itself
        // before the checks.
        _t.StepUntil(() => offer.ActiveSelf);

        Assert.False(_t.Shows(HintGlow.ObjectName));
        Assert.Equal(0, resumed.Calls);
    }
}

/// <summary>Counts the calls a reward's authored call list makes.</summary>
public sealed class ResumeProbe : Component
{
    public int Calls { get; private set; }

    /// <summary>
    /// Called through the authored list by its name, so it has to stay public and without
    /// parameters.
    /// </summary>
    public void Resume() => Calls++;
}
