using Roomstep.Engine;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Flows;

namespace Ads;

/// <summary>
/// One interstitial ad of one ad unit: builds the request (personalised or not), loads the ad and
/// waits for the outcome, shows it and waits until the player has closed it, then destroys it. A
/// wrapper serves one ad; once shown it is disposed and the ads service makes a new one.
/// </summary>
public sealed class AdmobInterstitialAds : IDisposable
{
    static readonly string kNotParsonalizedKey = "npa";

    readonly GameEngine _engine;
    InterstitialAd? _interstitial;

    public AdmobInterstitialAds(string adUnitId, bool personalized)
    {
        _engine = StaticEntry.Engine;
        AdUnitId = adUnitId;
        isPersonalized = personalized;
    }

    /// <summary>Whether requests may be personalised; fixed from the ads service's setting when the wrapper is made.</summary>
    public bool isPersonalized { get; set; }

    /// <summary>True once the wrapper has been disposed; a disposed wrapper is replaced, never reused.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>True while a load request is in flight.</summary>
    public bool Loading { get; set; }

    /// <summary>The outcome of the last load request; false before any.</summary>
    public bool LoadSuccess { get; private set; }

    public string AdUnitId { get; }

    /// <summary>True exactly when the wrapper holds an ad the SDK reports loaded.</summary>
    public bool IsLoaded => _interstitial is not null && _interstitial.IsLoaded();

    /// <summary>
    /// Makes a new ad object, asks for an ad and, except in the editor, waits until the SDK reports
    /// the outcome; yields <see cref="LoadSuccess"/>. An ad object of an earlier request is replaced
    /// but keeps its handlers, so when two requests overlap the first outcome of either ends both waits.
    /// </summary>
    public async Task<bool> RequestInterstitial()
    {
        _interstitial = _engine.Ads.CreateInterstitial(AdUnitId);
        _interstitial.OnAdLoaded += HandleOnAdLoaded;
        _interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        _interstitial.OnAdOpening += HandleOnAdOpened;
        _interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        var request = CreateAdRequest();
        Loading = true;
        _interstitial.LoadAd(request);
        if (!_engine.Device.IsEditor) await Flow.Until(() => !Loading);
        return LoadSuccess;
    }

    /// <summary>Shows the loaded ad, completes once the player has closed it, and disposes the wrapper.</summary>
    public async Task Show()
    {
        var ad = _interstitial ?? throw new InvalidOperationException("The interstitial has no ad to show: no request was made.");
        var closed = false;
        ad.OnAdClosed += () => closed = true;
        ad.Show();
        await Flow.Until(() => closed);
        Dispose();
    }

    /// <summary>Destroys the SDK's ad object; the wrapper is not used again.</summary>
    public void Dispose()
    {
        _interstitial?.Destroy();
        _interstitial = null;
        IsDisposed = true;
    }

    public void HandleOnAdLeavingApplication() => _engine.Log.Write("HandleAdLeavingApplication event received");

    AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (!isPersonalized) builder.AddExtra(kNotParsonalizedKey, "1");
        return builder.Build();
    }

    void HandleOnAdLoaded()
    {
        _engine.Log.Write("HandleAdLoaded event received");
        Loading = false;
        LoadSuccess = true;
    }

    void HandleOnAdFailedToLoad(string message)
    {
        _engine.Log.Write("HandleFailedToReceiveAd event received with message: " + message);
        Loading = false;
        LoadSuccess = false;
    }

    void HandleOnAdOpened() => _engine.Log.Write("HandleAdOpened event received");
}
