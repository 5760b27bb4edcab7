using Roomstep.Engine;
using Roomstep.Engine.Flows;

namespace Ads;

/// <summary>
/// The ads service: starts the ads SDK, holds the ad unit settings, and owns the current
/// interstitial wrapper, which it creates, reuses or replaces and loads on demand, and the rewarded
/// wrapper, made once by <see cref="PrepareReward"/>.
/// </summary>
public sealed class AdsManager(GameEngine engine)
{
    /// <summary>Whether interstitial requests may be personalised; set from the consent record before <see cref="Initialize"/>.</summary>
    public bool IsPersinalized { get; set; }

    /// <summary>The ad unit settings asset, loaded by <see cref="Initialize"/>; empty when the game's resources have none.</summary>
    public AdsSettings? Settings { get; private set; }

    /// <summary>The rewarded-ad wrapper, made by <see cref="PrepareReward"/>.</summary>
    public AdmobReward? Reward { get; private set; }

    /// <summary>The current interstitial wrapper, made by <see cref="LoadInterstitial"/>.</summary>
    public AdmobInterstitialAds? Interstitial { get; private set; }

    /// <summary>
    /// Loads the settings and asks the SDK to initialise; completes once its completion callback has
    /// come, tested once a frame. Each call does both again and waits for its own callback.
    /// </summary>
    public async Task Initialize()
    {
        // The SDK's callback only sets the flag; the flow reads it on the loop.
        var done = false;
        Settings = await LoadAdsSettings();
        engine.Ads.Initialize(_ => done = true);
        await Flow.Until(() => done);
    }

    /// <summary>
    /// The current interstitial wrapper, loaded or not: a new one, with the personalisation setting of
    /// this moment, when there is none or the last one was disposed. A loaded ad is yielded without a
    /// new request; without a network no request is made. Callers decide by its
    /// <see cref="AdmobInterstitialAds.LoadSuccess"/>.
    /// </summary>
    public async Task<AdmobInterstitialAds> LoadInterstitial()
    {
        if (Interstitial is null || Interstitial.IsDisposed)
            Interstitial = new AdmobInterstitialAds(RequireSettings().GetSettings().InterstitialId, IsPersinalized);
        if (Interstitial.IsLoaded) return Interstitial;
        if (!engine.Device.IsNetworkReachable) return Interstitial;
        await Interstitial.RequestInterstitial();
        return Interstitial;
    }

    /// <summary>
    /// The rewarded-ad wrapper for the rewarded unit of this platform, made on the first call and
    /// kept afterwards; a screen that offers rewarded ads calls it when it starts, then
    /// <see cref="AdmobReward.Load"/> unless the ad is already loaded.
    /// </summary>
    public AdmobReward PrepareReward() => Reward ??= new AdmobReward(RequireSettings().GetSettings().RewardId);

    /// <summary>The settings, failing with a clear message when <see cref="Initialize"/> has not loaded any.</summary>
    internal AdsSettings RequireSettings() => Settings
        ?? throw new InvalidOperationException($"The ad unit settings are not loaded: \"{AdsSettings.ResourcePath}\" is missing from the game's resources, or the ads service was not initialised.");

    async Task<AdsSettings?> LoadAdsSettings() => await engine.Content.LoadAsync<AdsSettings>(AdsSettings.ResourcePath);
}
