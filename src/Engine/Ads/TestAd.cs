namespace Roomstep.Engine.Ads;

/// <summary>
/// One ad object of the simulated network for one ad unit, as the ads SDK hands them out. Its
/// events are raised by the network at a later frame than the call that caused them, on the loop,
/// as an SDK's callbacks arrive on their own schedule. A destroyed ad raises nothing more.
/// </summary>
public abstract class TestAd
{
    private protected TestAd(AdNetwork network, AdKind kind, string unitId)
    {
        Network = network;
        Kind = kind;
        UnitId = unitId ?? "";
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    /// <summary>The extras of the last load asked for; none before it.</summary>
    public AdRequest? Request { get; private set; }

    /// <summary>True when the last request asked for non-personalised ads (the extra "npa" = "1").</summary>
    public bool IsNonPersonalized => Request?.Extras.GetValueOrDefault("npa") == "1";

    public bool IsDestroyed { get; private set; }

    private protected AdNetwork Network { get; }

    private protected bool HasAd { get; set; }

    /// <summary>Raised when a load found an ad.</summary>
    public event Action? OnAdLoaded;

    /// <summary>Raised with the network's message when a load found no ad.</summary>
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>Raised when the ad opens on screen (for a banner: when the player taps it).</summary>
    public event Action? OnAdOpening;

    /// <summary>Raised when the player leaves the game through the ad.</summary>
    public event Action? OnAdLeavingApplication;

    /// <summary>Asks the network for an ad; the outcome comes as <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Request = request;
        Network.Load(this, request);
    }

    /// <summary>Destroys the ad: its view goes, and no event of it is raised any more.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        HasAd = false;
        Network.Remove(this);
    }

    internal void CompleteLoad(string? failure)
    {
        if (IsDestroyed) return;
        HasAd = failure is null;
        if (failure is null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(failure);
    }

    internal void RaiseOpening()
    {
        if (!IsDestroyed) OnAdOpening?.Invoke();
    }

    internal void RaiseLeavingApplication()
    {
        if (!IsDestroyed) OnAdLeavingApplication?.Invoke();
    }
}
