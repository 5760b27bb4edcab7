namespace Roomstep.Engine.Ads;

/// <summary>Settings of the simulated ad network given on the command line; each set one wins over the settings asset.</summary>
public sealed record AdNetworkOverrides
{
    public AdFill? Fill { get; init; }

    /// <summary>Load latency in unscaled seconds.</summary>
    public float? Latency { get; init; }

    /// <summary>SDK initialisation delay in unscaled seconds.</summary>
    public float? InitDelay { get; init; }

    public string? LoadFailureMessage { get; init; }

    /// <summary>The message every rewarded show fails with.</summary>
    public string? RewardedShowFailure { get; init; }
}
