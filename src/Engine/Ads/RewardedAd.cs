namespace Roomstep.Engine.Ads;

/// <summary>
/// A full-screen ad that pays its reward only when watched to the end; closing it earlier pays
/// nothing. Made by <see cref="AdNetwork.CreateRewarded"/>.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string unitId) : base(network, AdKind.Rewarded, unitId) { }

    /// <summary>Raised with the network's message when the ad could not be shown.</summary>
    public event Action<string>? OnAdFailedToShow;

    /// <summary>Raised with the reward once the player has watched the ad to its end.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    internal void RaiseFailedToShow(string message)
    {
        if (!IsDestroyed) OnAdFailedToShow?.Invoke(message);
    }

    internal void RaiseEarnedReward(Reward reward)
    {
        if (!IsDestroyed) OnUserEarnedReward?.Invoke(reward);
    }
}
