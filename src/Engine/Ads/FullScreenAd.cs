namespace Roomstep.Engine.Ads;

/// <summary>An ad that covers the screen until the player closes it: an interstitial or a rewarded ad.</summary>
public abstract class FullScreenAd : TestAd
{
    private protected FullScreenAd(AdNetwork network, AdKind kind, string unitId) : base(network, kind, unitId) { }

    /// <summary>Raised when the player has closed the shown ad.</summary>
    public event Action? OnAdClosed;

    /// <summary>True while the ad holds a loaded ad that has not been shown yet.</summary>
    public bool IsLoaded() => HasAd && !IsDestroyed;

    /// <summary>Opens the loaded ad full screen. An ad is shown once; afterwards it is no longer loaded.</summary>
    public void Show()
    {
        if (IsDestroyed) return;
        Network.Show(this);
    }

    internal void TakeAd() => HasAd = false;

    internal void RaiseClosed()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }
}
