namespace Roomstep.Engine.Ads;

/// <summary>A full-screen ad whose close button appears after a short countdown. Made by <see cref="AdNetwork.CreateInterstitial"/>.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string unitId) : base(network, AdKind.Interstitial, unitId) { }
}
