/*
 * Shows an interstitial and then a rewarded ad on the simulated network and compares their label
 * texts with the expected translations. The device language is set before the hub starts, and the
 * later switch to English goes through the hub's language manager. The first ad is closed before
 * that switch, so the second is built under the new language.
 */
using Ads;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Ads;

/// <summary>The simulated network's test ads in the player's language, from the master text table.</summary>
public sealed class TestAdTextsTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Works only while the ad is on screen, since a missing object or label throws here.
    /// </summary>
    string Text(string path) => _t.Engine.Scenes.FindObject($"TestAds/FullScreen/{path}")!.GetComponent<Label>()!.Text;

    [Fact]
    public void On_a_Japanese_system_the_test_ads_speak_Japanese_and_a_change_of_language_reaches_the_next_ad()
    {
        _t.Engine.Device.Language = SystemLanguage.Japanese;
        var hub = _t.StartHub();
        var ad = new AdmobInterstitialAds("unit-1", personalized: false);
        _t.Run(_t.Engine.StartFlow(ad.RequestInterstitial));

        // Started but not run to its end, because it completes only after the close button is
        // clicked below.
        var show = _t.Engine.StartFlow(ad.Show);
        _t.Step(2);

        Assert.Equal(
            ("テスト広告", "これはテスト用の全画面広告です。", "ユニット: unit-1", "npa=1（パーソナライズなし）", "詳しく見る"),
            (Text("InterstitialAd/Content/Badge/Label"), Text("InterstitialAd/Content/Art/Label"), Text("InterstitialAd/Content/UnitId"),
             Text("InterstitialAd/Content/Npa"), Text("InterstitialAd/Content/LearnMore/Label")));
        // The remaining seconds depend on the frames stepped, so any number is accepted.
        Assert.Matches("^あと[0-9]+秒で閉じられます$", Text("InterstitialAd/Content/Countdown"));
        _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
        Assert.Equal("閉じる", Text("InterstitialAd/Content/InterstitialAdClose/Label"));
        _t.ClickObject("InterstitialAdClose");
        _t.StepUntil(() => show.IsCompleted);

        hub.LanguageManager.Language.ChangeLanguage(SystemLanguage.English);
        var rewarded = _t.Engine.Ads.CreateRewarded("unit-2");
        rewarded.LoadAd(new AdRequest.Builder().Build());
        _t.Step(2);
        rewarded.Show();
        _t.Step(2);

        Assert.Equal(("Test ad", "Rewarded video"), (Text("RewardedAd/Content/Badge/Label"), Text("RewardedAd/Content/Format")));
        Assert.Matches(@"^Reward in [0-9]+ s \(closing now pays nothing\)$", Text("RewardedAd/Content/Countdown"));
    }
}
