/*
 * Checks which analytics settings each DataPrivacy operation changes, and that opting out stops
 * recording even once the service has been resumed. The operations are static and take no engine,
 * so their effect is read from the analytics service of the engine that each test creates. The
 * table in Operations supplies an operation with the full state expected after it, and one theory
 * compares all six settings.
 */
using Roomstep.Engine.Analytics;

namespace Roomstep.Game.Tests.Privacy;

public sealed class DataPrivacyTests : IDisposable
{
    readonly GameTestEngine _t = new();

    AnalyticsService Analytics => _t.Engine.Analytics;

    /// <summary>
    /// A row also lists the settings its operation leaves alone, at their starting values.
    /// InitStepOne, for example, turns only the start-up flag to false, while
    /// OptedIntoDataCollection leaves that flag at the true set by the test. The two
    /// ApplyAnalyticsConsent rows equal the plain opt-in and opt-out rows.
    /// </summary>
    public static TheoryData<string, Action, bool, bool, bool, bool, bool, bool> Operations => new()
    {
        // operation, then: initialise on start-up, resumed, enabled, device statistics, limit tracking, performance reporting
        { "InitStepOne", DataPrivacy.InitStepOne, false, false, true, true, false, true },
        { "OptedIntoDataCollection", DataPrivacy.OptedIntoDataCollection, true, true, true, true, false, true },
        { "OptedIntoLimitedDataCollection", DataPrivacy.OptedIntoLimitedDataCollection, true, true, true, true, true, true },
        { "OptedOutOfAllDataCollection", DataPrivacy.OptedOutOfAllDataCollection, true, false, false, false, false, false },
        { "ApplyAnalyticsConsent(true)", () => DataPrivacy.ApplyAnalyticsConsent(true), true, true, true, true, false, true },
        { "ApplyAnalyticsConsent(false)", () => DataPrivacy.ApplyAnalyticsConsent(false), true, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_changes_only_its_own_settings(
        string name, Action operation, bool onStartup, bool resumed, bool enabled, bool deviceStats, bool limitTracking, bool performance)
    {
        // Start with collection not held back, so that holding it back shows.
        Analytics.InitializeOnStartup = true;

        operation();

        // Naming the operation and the flag in the message tells which of the six checks failed,
        // which a bare true or false would not.
        void Flag(string flag, bool expected, bool actual) =>
            Assert.True(expected == actual, $"After {name}, {flag} is {actual}; expected {expected}.");
        Flag("InitializeOnStartup", onStartup, Analytics.InitializeOnStartup);
        Flag("InitializationResumed", resumed, Analytics.InitializationResumed);
        Flag("Enabled", enabled, Analytics.Enabled);
        Flag("DeviceStatsEnabled", deviceStats, Analytics.DeviceStatsEnabled);
        Flag("LimitUserTracking", limitTracking, Analytics.LimitUserTracking);
        Flag("PerformanceReporting.Enabled", performance, Analytics.PerformanceReporting.Enabled);
    }

    [Fact]
    public void After_opting_out_a_resumed_service_records_nothing()
    {
        // Opting in first resumes the service, so the refusal below comes from the opt-out and not
        // from a service that never started.
        DataPrivacy.OptedIntoDataCollection();
        DataPrivacy.OptedOutOfAllDataCollection();

        Assert.Equal(AnalyticsResult.AnalyticsDisabled, Analytics.LevelStart(0));
        Assert.False(File.Exists(Analytics.RecordFile));
    }

    public void Dispose() => _t.Dispose();
}
