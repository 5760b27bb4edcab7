using System.Globalization;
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
    /// <summary>The environment variable that overrides the default delay in seconds (0 for start-up measurements).</summary>
    public const string DelayVariable = "ROOMSTEP_ADS_INIT_DELAY";

    /// <summary>Seconds of unscaled time the initialisation takes (0.1 unless <see cref="DelayVariable"/> gives another); 0 completes within the call.</summary>
    public float InitializationDelay { get; set; } =
        float.TryParse(Environment.GetEnvironmentVariable(DelayVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var delay) && float.IsFinite(delay) && delay >= 0f ? delay : 0.1f;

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
