namespace Ads;

/// <summary>The ad unit ids of one platform. A value type: what <see cref="AdsSettings.GetSettings"/> returns is a copy.</summary>
[Serializable]
public struct AdUnitSettings
{
    public string BannerId;
    public string InterstitialId;
    public string RewardId;

    /// <summary>All three ids empty, as on a platform that serves no ads.</summary>
    public static AdUnitSettings Empty => new() { BannerId = "", InterstitialId = "", RewardId = "" };

    /// <summary>This value with every id the asset left out read as empty.</summary>
    internal readonly AdUnitSettings OrEmpty() =>
        new() { BannerId = BannerId ?? "", InterstitialId = InterstitialId ?? "", RewardId = RewardId ?? "" };
}
