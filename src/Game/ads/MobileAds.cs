using Roomstep.Engine;
using Roomstep.Engine.Flows;

namespace Ads;

/// <summary>
/// Stands in for the mobile ads SDK's start-up: initialisation reports completion through its
/// callback after <see cref="InitializationDelay"/> seconds of real (unscaled) time, as a real SDK
/// finishes on its own schedule whatever the game's time scale.
/// </summary>
public sealed class MobileAds
{
    /// <summary>Seconds of unscaled time the initialisation takes; 0 completes within the call.</summary>
    public float InitializationDelay { get; set; } = 0.5f;

    /// <summary>Starts the initialisation; <paramref name="onComplete"/> runs on the loop once it is done.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var engine = GameEngine.Current;
        var delay = InitializationDelay;
        engine.StartFlow(async () =>
        {
            await engine.Flows.Seconds(delay, unscaled: true);
            onComplete(new InitializationStatus(Ready: true));
        }).Forget();
    }
}

/// <summary>What the SDK reports when its initialisation has finished.</summary>
public sealed record InitializationStatus(bool Ready);
