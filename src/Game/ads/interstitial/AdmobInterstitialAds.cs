namespace Ads;

/// <summary>
/// One interstitial ad for one ad unit. The game has no ad network to request ads from yet, so a
/// wrapper never holds an SDK ad: it reports itself not loaded, and <see cref="LoadSuccess"/> stays
/// false, so that nothing shows an ad that is not there.
/// </summary>
public sealed class AdmobInterstitialAds(string adUnitId, bool personalized)
{
    /// <summary>Whether requests may be personalised; fixed from the ads service's setting when the wrapper is made.</summary>
    public bool isPersonalized { get; set; } = personalized;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>True once the wrapper has been disposed; a disposed wrapper is replaced, never reused.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>True while a load request is in flight.</summary>
    public bool Loading { get; set; }

    /// <summary>The outcome of the last load request; false before any.</summary>
    public bool LoadSuccess { get; private set; }

    /// <summary>True exactly when the wrapper holds an ad the SDK reports loaded.</summary>
    public bool IsLoaded => false;
}
