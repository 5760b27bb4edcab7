using Roomstep.Engine;

namespace Ads;

/// <summary>
/// The one way into the engine for the ads code whose shape is fixed without an engine to hand:
/// the ad wrappers' constructors (<see cref="AdmobInterstitialAds"/>, <see cref="AdmobReward"/>),
/// <see cref="AdsSettings.GetSettings"/> and <see cref="TestDeviceSettings.GetDefault"/>. Everything
/// else in the ads code takes the engine from its component or constructor.
/// </summary>
static class AdsEngine
{
    /// <summary>The engine that runs this process's loop.</summary>
    public static GameEngine Current => GameEngine.Current;
}
