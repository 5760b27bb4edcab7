/*
 * Checks which analytics reports are accepted, what is written to the record file and what the
 * debug panel's list keeps. The constructor points the engine's save store at a temporary folder,
 * the tests report events through the service, and Recorded reads the file back as one JSON object
 * a line. Recording needs both Enabled and an initialisation, which comes from
 * ResumeInitialization or from InitializeOnStartup, so most tests resume first.
 */
using System.Text.Json;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Tests.Save;

namespace Roomstep.Engine.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly TempFolder _folder = new();

    /// <summary>
    /// The store has to be set before a test reports anything, as RecordFile is looked up in this
    /// folder.
    /// </summary>
    public AnalyticsServiceTests() => _t.Engine.ConfigureSaveStore(_folder.Path);

    AnalyticsService Analytics => _t.Engine.Analytics;

    string RecordFile => _folder.File(AnalyticsService.RecordFileName);

    /// <summary>
    /// A missing file counts as no events, so a test can ask for the records before anything was
    /// written.
    /// </summary>
    List<JsonElement> Recorded() =>
        File.Exists(RecordFile) ? [.. File.ReadAllLines(RecordFile).Select(line => JsonDocument.Parse(line).RootElement)] : [];

    /// <summary>
    /// The calls differ on purpose in their optional arguments: only the quit carries data, and
    /// only the completed ad names a network and a placement. The order here is the order the
    /// records are checked in.
    /// </summary>
    AnalyticsResult[] ReportEveryKind() =>
    [
        Analytics.LevelStart(3),
        Analytics.LevelComplete(3),
        Analytics.LevelFail(4),
        Analytics.LevelQuit(5, new Dictionary<string, object?> { ["reason"] = "menu" }),
        Analytics.AdStart(rewarded: false),
        Analytics.AdComplete(rewarded: true, "test-network", "placement-1"),
    ];

    [Fact]
    public void Nothing_is_recorded_while_the_initialisation_is_held_back_or_analytics_is_off()
    {
        Assert.False(Analytics.InitializeOnStartup);
        Assert.All(ReportEveryKind(), r => Assert.Equal(AnalyticsResult.NotInitialized, r));

        // Switching analytics off before resuming shows that an initialised service still refuses,
        // now with a different result. The file must not even be created.
        Analytics.Enabled = false;
        Analytics.ResumeInitialization();
        Assert.All(ReportEveryKind(), r => Assert.Equal(AnalyticsResult.AnalyticsDisabled, r));

        Assert.False(File.Exists(RecordFile));
    }

    [Fact]
    public void After_resuming_every_standard_event_is_recorded_in_report_order()
    {
        Analytics.ResumeInitialization();
        // These two steps bring the engine to frame 2, the number the records are expected to
        // carry below.
        _t.Step(2);

        Assert.All(ReportEveryKind(), r => Assert.Equal(AnalyticsResult.Ok, r));

        var lines = Recorded();
        Assert.Equal(["level_start", "level_complete", "level_fail", "level_quit", "ad_start", "ad_complete"],
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal([3, 3, 4, 5], lines.Take(4).Select(l => l.GetProperty("levelIndex").GetInt32()));
        Assert.Equal("menu", lines[3].GetProperty("data").GetProperty("reason").GetString());
        // Values that were not given are left out of the record altogether; a JSON null would
        // still make TryGetProperty return true.
        Assert.False(lines[0].TryGetProperty("data", out _));
        Assert.False(lines[4].GetProperty("rewarded").GetBoolean());
        Assert.False(lines[4].TryGetProperty("network", out _));
        Assert.Equal("test-network", lines[5].GetProperty("network").GetString());
        Assert.Equal("placement-1", lines[5].GetProperty("placementId").GetString());
        Assert.All(lines, l => Assert.Equal(2, l.GetProperty("frame").GetInt64()));
        Assert.Equal(["level_start 3", "level_complete 3", "level_fail 4", "level_quit 5", "ad_start", "ad_complete"], Analytics.RecentEvents);
    }

    [Fact]
    public void Only_the_last_recorded_events_are_kept_for_the_debug_panel()
    {
        Analytics.ResumeInitialization();
        // With a limit of N, levels 0 to N + 1 are reported, so levels 0 and 1 drop out and the
        // list starts at 2. The refused report of level 99 must not push out another entry.
        for (var level = 0; level < AnalyticsService.RecentEventCount + 2; level++) Analytics.LevelStart(level);
        Analytics.Enabled = false;
        Analytics.LevelFail(99);

        Assert.Equal(Enumerable.Range(2, AnalyticsService.RecentEventCount).Select(level => $"level_start {level}"), Analytics.RecentEvents);
    }

    [Fact]
    public void Collection_not_held_back_at_start_up_records_without_a_resume()
    {
        Analytics.InitializeOnStartup = true;

        Assert.Equal(AnalyticsResult.Ok, Analytics.LevelStart(0));
        Assert.Single(Recorded());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Events_carry_the_tracking_mark_and_device_statistics_as_set(bool deviceStats, bool limitTracking)
    {
        Analytics.ResumeInitialization();
        Analytics.DeviceStatsEnabled = deviceStats;
        Analytics.LimitUserTracking = limitTracking;

        Analytics.LevelStart(1);

        var line = Recorded().Single();
        Assert.Equal(limitTracking, line.GetProperty("limitUserTracking").GetBoolean());
        // The device property exists only while device statistics are on, whereas the tracking
        // mark is written with either value.
        Assert.Equal(deviceStats, line.TryGetProperty("device", out var device));
        if (deviceStats) Assert.Equal(_t.Engine.Device.AppVersion, device.GetProperty("appVersion").GetString());
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_dropped_with_a_log_entry_and_later_ones_still_try()
    {
        Analytics.ResumeInitialization();
        // A directory with the record file's name makes the write fail. Once it is deleted, the
        // next report succeeds, so one failure does not stop the service.
        Directory.CreateDirectory(RecordFile);

        Assert.Equal(AnalyticsResult.NotRecorded, Analytics.LevelFail(2));
        Assert.Contains(_t.Lines, l => l.StartsWith("Analytics: the event \"level_fail\" could not be recorded", StringComparison.Ordinal));

        Directory.Delete(RecordFile);
        Assert.Equal(AnalyticsResult.Ok, Analytics.LevelFail(2));
    }

    [Fact]
    public void Event_data_that_is_not_json_is_refused_and_writes_nothing()
    {
        Analytics.ResumeInitialization();

        // A Type object has no JSON form, so the whole event is refused and no partial line is
        // left behind.
        Assert.Equal(AnalyticsResult.InvalidData, Analytics.LevelStart(0, new Dictionary<string, object?> { ["when"] = typeof(int) }));
        Assert.False(File.Exists(RecordFile));
    }

    /// <summary>
    /// xUnit calls this after each test, which gives every test its own folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
