using Ads;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx;

/// <summary>
/// Shows an interstitial ad where a level graph places it: asks the ads service for a loaded
/// interstitial, shows it between the analytics ad-start and ad-complete events, starts preloading
/// the next one and leaves by <c>_success</c>; leaves by <c>_failed</c> when no ad could be loaded or
/// the one it would show is not loaded at that moment.
/// In the editor it shows nothing: it logs and leaves by <c>_success</c>.
/// </summary>
[GraphNode("Ads/ShowInterstitialAd", "Show Interstitial Ad")]
public sealed class ShowInterstitialAd : StateAction
{
    const string LogLine = "Show Interstitial Ads";

    [SerializeField] TransitionLink _success = new();
    [SerializeField] TransitionLink _failed = new();
    AdmobInterstitialAds? _ad;

    /// <summary>Taken once the ad has been shown and closed, and always in the editor.</summary>
    public TransitionLink Success => _success;

    /// <summary>Taken when no ad could be loaded, or the wrapper's ad is not loaded when it would be shown.</summary>
    public TransitionLink Failed => _failed;

    protected override void OnStateEnter() => ShowFlow().Forget();

    async Task ShowFlow()
    {
        if (Engine.Device.IsEditor)
        {
            Engine.Log.Write(LogLine);
            Transition(_success);
            return;
        }
        var ads = GameManager.Instance.AdsManager;
        _ad = await ads.LoadInterstitial();
        // The player may have left the room while the load was in flight: nothing is shown over what follows.
        if (!IsActiveAndEnabled) return;
        // Two overlapping requests end on the first outcome of either ad object, so a successful
        // outcome can belong to the replaced ad while this one is still loading: showing it would be
        // refused, and no close would ever come.
        if (!_ad.LoadSuccess || !_ad.IsLoaded)
        {
            Transition(_failed);
            return;
        }
        Engine.Log.Write(LogLine);
        Engine.Analytics.AdStart(rewarded: false);
        await _ad.Show();
        Engine.Analytics.AdComplete(rewarded: false);
        ads.LoadInterstitial().Forget();
        Transition(_success);
    }
}
