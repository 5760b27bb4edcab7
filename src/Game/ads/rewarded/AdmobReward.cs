using System.Globalization;
using Roomstep.Engine;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Flows;

namespace Ads;

/// <summary>
/// The rewarded ad of one ad unit: loads an ad, shows it, and yields the reward the player earned
/// by watching it to the end, or none when it failed to show or was closed early. A closed ad
/// starts the next load at once, so one wrapper serves any number of rewarded ads in turn. Its
/// requests are always for non-personalised ads.
/// </summary>
public sealed class AdmobReward
{
    static readonly string kNotParsonalizedKey = "npa";

    readonly GameEngine _engine;
    RewardedAd? _reward;
    bool isLoading;

    public AdmobReward(string adUnitId)
    {
        _engine = StaticEntry.Engine;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>True exactly when the wrapper holds an ad the SDK reports loaded.</summary>
    public bool IsLoaded => _reward is not null && _reward.IsLoaded();

    /// <summary>
    /// Makes a new ad object, asks for an ad and waits for the outcome; yields <see cref="IsLoaded"/>.
    /// Two loads that overlap share one in-flight flag: the first outcome of either ends both waits.
    /// </summary>
    public async Task<bool> Load()
    {
        _reward = _engine.Ads.CreateRewarded(AdUnitId);
        _reward.OnAdLoaded += HandleRewardedAdLoaded;
        _reward.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        var request = CreateAdRequest();
        isLoading = true;
        _reward.LoadAd(request);
        await Flow.Until(() => !isLoading);
        return IsLoaded;
    }

    /// <summary>
    /// Waits until the ad is loaded, shows it, and yields the reward reported during this showing,
    /// or none when the ad failed to show (at once) or was closed before the reward (at the close).
    /// Call it only once <see cref="Load"/> has yielded true: an ad that never loads is waited for for ever.
    /// </summary>
    public async Task<Reward?> Show()
    {
        var ad = _reward ?? throw new InvalidOperationException("The rewarded ad has no ad to show: Load() was never called.");
        var record = new ShowRecord();
        ad.OnAdOpening += () =>
        {
            _engine.Log.Write("HandleRewardedAdOpening event received");
            record.isShowing = true;
        };
        ad.OnAdFailedToShow += message =>
        {
            _engine.Log.Write("HandleRewardedAdFailedToShow event received with message: " + message);
            record.isShowing = true;
            record.failed = true;
        };
        ad.OnUserEarnedReward += reward =>
        {
            record.receiveReward = reward;
            _engine.Log.Write(string.Format(CultureInfo.InvariantCulture, "HandleRewardedAdRewarded event received for {0} {1}", reward.Amount, reward.Type));
        };
        ad.OnAdClosed += () =>
        {
            _engine.Log.Write("HandleRewardedAdClosed event received");
            record.isClose = true;
            Load().Forget();
        };
        await Flow.Until(ad.IsLoaded);
        ad.Show();
        await Flow.Until(() => record.isShowing);
        if (record.failed) return null;
        await Flow.Until(() => record.isClose);
        return record.receiveReward;
    }

    AdRequest CreateAdRequest() => new AdRequest.Builder().AddExtra(kNotParsonalizedKey, "1").Build();

    void HandleRewardedAdLoaded()
    {
        _engine.Log.Write("HandleRewardedAdLoaded event received");
        isLoading = false;
    }

    void HandleRewardedAdFailedToLoad(string message)
    {
        _engine.Log.Write("HandleRewardedAdFailedToLoad event received with message: " + message);
        isLoading = false;
    }

    /// <summary>What one showing has seen; shared by one <see cref="Show"/> call and the handlers it attached.</summary>
    sealed class ShowRecord
    {
        public bool isShowing;
        public bool failed;
        public Reward? receiveReward;
        public bool isClose;
    }
}
