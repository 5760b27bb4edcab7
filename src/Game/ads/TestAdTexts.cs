using Localize;
using R3;
using Roomstep.Engine;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;

namespace Ads;

/// <summary>
/// Hands the simulated ad network the words of its test ads from the master text table, in the
/// player's language, and again at each change of language. A key the table lacks keeps the
/// network's English.
/// </summary>
static class TestAdTexts
{
    /// <summary>Keeps <paramref name="engine"/>'s ad network in <paramref name="language"/>; the subscription lasts as long as the language.</summary>
    public static void Follow(GameEngine engine, TextManager texts, Language language) =>
        language.Current().Subscribe(current => engine.Ads.Texts = For(texts, current));

    static AdNetworkTexts For(TextManager texts, SystemLanguage language)
    {
        string Text(string key, string english) => texts.GetText(key, language) ?? english;
        var english = AdNetworkTexts.English;
        return new AdNetworkTexts
        {
            TestAd = Text("ad_test_ad", english.TestAd),
            TestBanner = Text("ad_test_banner", english.TestBanner),
            InterstitialFormat = Text("ad_format_interstitial", english.InterstitialFormat),
            RewardedFormat = Text("ad_format_rewarded", english.RewardedFormat),
            InterstitialBody = Text("ad_test_interstitial", english.InterstitialBody),
            RewardedBody = Text("ad_test_rewarded", english.RewardedBody),
            AdUnit = Text("ad_unit", english.AdUnit),
            NonPersonalised = Text("ad_npa", english.NonPersonalised),
            Personalised = Text("ad_personalised", english.Personalised),
            CloseCountdown = Text("ad_close_countdown", english.CloseCountdown),
            RewardCountdown = Text("ad_reward_countdown", english.RewardCountdown),
            RewardEarned = Text("ad_reward_earned", english.RewardEarned),
            LearnMore = Text("ad_learn_more", english.LearnMore),
            Close = Text("ad_close", english.Close),
        };
    }
}
