namespace Shared;

/// <summary>The saved privacy consent record. Field names and order are the saved record's members.</summary>
public sealed class Privacy
{
    /// <summary>The player has completed the consent dialog by accepting it.</summary>
    public bool accept;

    /// <summary>The player switched personalised ads off.</summary>
    public bool notPersonalizedAd;

    /// <summary>The player switched analytics off.</summary>
    public bool notTracking;
}
