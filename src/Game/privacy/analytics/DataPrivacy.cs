using Roomstep.Engine;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Objects;

/// <summary>
/// Applies privacy choices to the engine's analytics service and performance reporting. Every
/// operation is static; the type is a component only so that it can be named where components are.
/// </summary>
public sealed class DataPrivacy : Component
{
    static AnalyticsService Analytics => StaticEntry.Engine.Analytics;

    /// <summary>Holds the analytics service's initialisation back at start-up.</summary>
    public static void InitStepOne() => Analytics.InitializeOnStartup = false;

    /// <summary>Lets the held-back initialisation go on, which starts collection.</summary>
    public static void OptedIntoDataCollection() => Analytics.ResumeInitialization();

    /// <summary>Marks the user as not to be tracked first, then lets the initialisation go on.</summary>
    public static void OptedIntoLimitedDataCollection()
    {
        EnableAnonymizingData();
        Analytics.ResumeInitialization();
    }

    /// <summary>Starts collection when the player allows analytics, else switches all of it off.</summary>
    public static void ApplyAnalyticsConsent(bool collect)
    {
        if (collect) OptedIntoDataCollection();
        else OptedOutOfAllDataCollection();
    }

    /// <summary>Switches analytics, its device statistics and performance reporting off.</summary>
    public static void OptedOutOfAllDataCollection() => DisableAnalyticsCompletely();

    static void EnableAnonymizingData() => Analytics.LimitUserTracking = true;

    static void DisableAnalyticsCompletely()
    {
        var analytics = Analytics;
        analytics.Enabled = false;
        analytics.DeviceStatsEnabled = false;
        analytics.PerformanceReporting.Enabled = false;
    }
}
