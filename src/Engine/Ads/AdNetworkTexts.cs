namespace Roomstep.Engine.Ads;

/// <summary>
/// The words the test ads show. English unless the game hands the network its own, in the player's
/// language (<see cref="AdNetwork.Texts"/>); "{0}" in a text stands for the number or name put in.
/// </summary>
public sealed record AdNetworkTexts
{
    public static readonly AdNetworkTexts English = new();

    /// <summary>The badge on every test ad.</summary>
    public string TestAd { get; init; } = "Test ad";

    /// <summary>The first line of a banner's details.</summary>
    public string TestBanner { get; init; } = "Test banner";

    public string InterstitialFormat { get; init; } = "Interstitial";

    public string RewardedFormat { get; init; } = "Rewarded video";

    /// <summary>The art of a full-screen interstitial.</summary>
    public string InterstitialBody { get; init; } = "This is a full-screen test ad.";

    /// <summary>The art of a rewarded ad.</summary>
    public string RewardedBody { get; init; } = "This is a rewarded test ad.";

    /// <summary>The unit line; {0} is the unit id.</summary>
    public string AdUnit { get; init; } = "Ad unit: {0}";

    public string NonPersonalised { get; init; } = "npa=1 (non-personalised)";

    public string Personalised { get; init; } = "personalised (no npa)";

    /// <summary>An interstitial's countdown to its close button; {0} is the seconds left.</summary>
    public string CloseCountdown { get; init; } = "You can close this ad in {0} s";

    /// <summary>A rewarded ad's countdown to its reward; {0} is the seconds left.</summary>
    public string RewardCountdown { get; init; } = "Reward in {0} s (closing now pays nothing)";

    /// <summary>Shown once the reward is paid; {0} is its amount and type.</summary>
    public string RewardEarned { get; init; } = "Reward earned: {0}";

    public string LearnMore { get; init; } = "Learn more";

    public string Close { get; init; } = "Close";

    /// <summary><paramref name="text"/> with <paramref name="value"/> in place of "{0}"; a text without it is shown as it is.</summary>
    internal static string Fill(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);
}
