using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;

namespace Ads;

/// <summary>
/// The settings asset "Admob/AdmobSettings": the ad unit ids for iPhone and for Android.
/// <see cref="GetSettings"/> picks those of the running platform; every other platform (the
/// desktop and the editor among them) gets empty ids.
/// </summary>
public sealed class AdsSettings : IAsset
{
    /// <summary>Where the game's resources keep the asset.</summary>
    public const string ResourcePath = "Admob/AdmobSettings";

    [SerializeField] AdUnitSettings _ios = AdUnitSettings.Empty;
    [SerializeField] AdUnitSettings _android = AdUnitSettings.Empty;

    public string BunnereId => GetSettings().BannerId;

    public string InterstitialId => GetSettings().InterstitialId;

    public string RewardId => GetSettings().RewardId;

    /// <summary>The unit ids for the platform the game runs on.</summary>
    public AdUnitSettings GetSettings() => StaticEntry.Engine.Device.Platform switch
    {
        DevicePlatform.Android => _android.OrEmpty(),
        DevicePlatform.Ios => _ios.OrEmpty(),
        _ => AdUnitSettings.Empty,
    };
}
