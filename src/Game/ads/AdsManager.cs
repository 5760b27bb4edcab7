using Roomstep.Engine.Flows;

namespace Ads;

/// <summary>The ads service: starts the ads SDK and keeps the current interstitial wrapper.</summary>
public sealed class AdsManager
{
    /// <summary>Whether interstitial requests may be personalised; set from the consent record before <see cref="Initialize"/>.</summary>
    public bool IsPersinalized { get; set; }

    /// <summary>The current interstitial wrapper, made by <see cref="LoadInterstitial"/>.</summary>
    public AdmobInterstitialAds? Interstitial { get; private set; }

    /// <summary>The ads SDK this service starts.</summary>
    public MobileAds Sdk { get; } = new();

    /// <summary>Asks the SDK to initialise and completes once its completion callback has come, tested once a frame.</summary>
    public async Task Initialize()
    {
        // The SDK's callback only sets the flag; the flow reads it on the loop.
        var done = false;
        Sdk.Initialize(_ => done = true);
        await Flow.Until(() => done);
    }

    /// <summary>
    /// The current interstitial wrapper, loaded or not: a new one, with the personalisation setting of
    /// this moment, when there is none or the last one was disposed. Callers decide by its
    /// <see cref="AdmobInterstitialAds.LoadSuccess"/>.
    /// </summary>
    public Task<AdmobInterstitialAds> LoadInterstitial()
    {
        if (Interstitial is null || Interstitial.IsDisposed)
            // No ad unit settings exist on this platform, so the unit id is empty.
            Interstitial = new AdmobInterstitialAds("", IsPersinalized);
        return Task.FromResult(Interstitial);
    }
}
