using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Ads;

/// <summary>
/// How the simulated ad network behaves: fill, load latency, the message of a load that finds no
/// ad, a show failure for rewarded ads, the SDK's initialisation delay, and how long the test ads
/// run. Read from the settings asset at <see cref="AssetPath"/> when the SDK initialises; the
/// command line's <see cref="AdNetworkOverrides"/> win over it. All times are unscaled seconds.
/// </summary>
public sealed class AdNetworkSettings : IAsset, IContentValidator
{
    /// <summary>Where the content keeps the network's settings.</summary>
    public const string AssetPath = "Ads/TestAdNetwork";

    [SerializeField] string _fill = "always";
    [SerializeField] float _latency = 0.3f;
    [SerializeField] float _initDelay = 0.05f;
    [SerializeField] string _loadFailureMessage = "No fill";
    [SerializeField] string _rewardedShowFailure = "";
    [SerializeField] float _interstitialCloseDelay = 3f;
    [SerializeField] float _rewardedSeconds = 5f;
    [SerializeField] string _rewardType = "hint";
    [SerializeField] double _rewardAmount = 1;

    /// <summary>How often a load finds an ad.</summary>
    public AdFill Fill => AdFill.TryParse(_fill, out var fill) ? fill : AdFill.Always;

    /// <summary>Seconds between a load and its loaded or failed event.</summary>
    public float Latency => Math.Max(0, _latency);

    /// <summary>Seconds between asking the SDK to initialise and its completion callback.</summary>
    public float InitDelay => Math.Max(0, _initDelay);

    /// <summary>The message of a load that finds no ad.</summary>
    public string LoadFailureMessage => _loadFailureMessage;

    /// <summary>When not empty, every rewarded show fails with this message instead of opening.</summary>
    public string RewardedShowFailure => _rewardedShowFailure;

    /// <summary>Seconds an interstitial stays up before its close button appears.</summary>
    public float InterstitialCloseDelay => Math.Max(0, _interstitialCloseDelay);

    /// <summary>Seconds a rewarded ad must be watched before it pays.</summary>
    public float RewardedSeconds => Math.Max(0, _rewardedSeconds);

    /// <summary>What a rewarded ad pays.</summary>
    public Reward Reward => new(_rewardType, _rewardAmount);

    /// <summary>These settings with the values <paramref name="overrides"/> sets put in their place.</summary>
    public AdNetworkSettings With(AdNetworkOverrides overrides)
    {
        var merged = (AdNetworkSettings)MemberwiseClone();
        if (overrides.Fill is { } fill) merged._fill = fill.ToString();
        if (overrides.Latency is { } latency) merged._latency = latency;
        if (overrides.InitDelay is { } initDelay) merged._initDelay = initDelay;
        if (overrides.LoadFailureMessage is { } message) merged._loadFailureMessage = message;
        if (overrides.RewardedShowFailure is { } failure) merged._rewardedShowFailure = failure;
        return merged;
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        if (!AdFill.TryParse(_fill, out _)) validation.Report(nameof(_fill), $"\"{_fill}\" is not always, never, RATE or RATE:SEED with a rate from 0 to 1");
        if (string.IsNullOrEmpty(_loadFailureMessage)) validation.Report(nameof(_loadFailureMessage), "a failed load needs a message");
    }
}
