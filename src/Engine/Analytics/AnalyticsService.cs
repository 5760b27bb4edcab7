using System.Text.Json;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Analytics;

/// <summary>
/// Stands in for the platform's analytics service: its settings as the game expects them, the
/// standard level and ad events, and a local sink that records each accepted event as a JSON line
/// in <see cref="RecordFile"/>. Events are recorded only once collection has begun (the
/// initialisation was resumed, or was not held back at start-up) and while <see cref="Enabled"/>
/// is on; otherwise they are dropped and the result says why.
/// </summary>
/// <remarks>
/// The initialisation is held back by default (<see cref="InitializeOnStartup"/> false), so that
/// nothing is collected before the player's consent resumes it with <see cref="ResumeInitialization"/>.
/// </remarks>
public sealed class AnalyticsService
{
    /// <summary>The name of the file, in the save folder, that the events are recorded in.</summary>
    public const string RecordFileName = "analytics.jsonl";

    /// <summary>How many recorded events <see cref="RecentEvents"/> keeps.</summary>
    public const int RecentEventCount = 8;

    readonly GameEngine _engine;
    readonly AnalyticsSink _sink;
    readonly Queue<string> _recent = new();

    internal AnalyticsService(GameEngine engine)
    {
        _engine = engine;
        // Resolved at the first record, so that reading a setting never fixes the save folder early.
        _sink = new AnalyticsSink(() => Path.Combine(engine.SaveStore.Folder, RecordFileName));
    }

    /// <summary>
    /// Whether collection begins at start-up without waiting for <see cref="ResumeInitialization"/>.
    /// Off by default: the initialisation is held back until consent resumes it.
    /// </summary>
    public bool InitializeOnStartup { get; set; }

    /// <summary>Whether events are collected at all; on unless switched off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether each event carries the device's statistics (platform, language, app version).</summary>
    public bool DeviceStatsEnabled { get; set; } = true;

    /// <summary>Whether events are marked as coming from a user who asked not to be tracked.</summary>
    public bool LimitUserTracking { get; set; }

    /// <summary>The platform's performance reporting, switched together with analytics by privacy choices.</summary>
    public PerformanceReporting PerformanceReporting { get; } = new();

    /// <summary>True once <see cref="ResumeInitialization"/> has been called.</summary>
    public bool InitializationResumed { get; private set; }

    /// <summary>True once collection has begun: the initialisation was resumed, or not held back at start-up.</summary>
    public bool IsInitialized => InitializationResumed || InitializeOnStartup;

    /// <summary>The file the events are recorded in: <see cref="RecordFileName"/> in the save store's folder.</summary>
    public string RecordFile => _sink.Path;

    /// <summary>The last recorded events, oldest first, as "name" or "name levelIndex": what a debug overlay shows.</summary>
    public IReadOnlyCollection<string> RecentEvents => _recent;

    /// <summary>Lets the held-back initialisation go on: from now on events are collected while <see cref="Enabled"/> is on.</summary>
    public void ResumeInitialization() => InitializationResumed = true;

    /// <summary>Reports that the level <paramref name="levelIndex"/> started.</summary>
    public AnalyticsResult LevelStart(int levelIndex, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Level("level_start", levelIndex, eventData);

    /// <summary>Reports that the level <paramref name="levelIndex"/> was completed.</summary>
    public AnalyticsResult LevelComplete(int levelIndex, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Level("level_complete", levelIndex, eventData);

    /// <summary>Reports that the level <paramref name="levelIndex"/> was failed.</summary>
    public AnalyticsResult LevelFail(int levelIndex, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Level("level_fail", levelIndex, eventData);

    /// <summary>Reports that the player quit the level <paramref name="levelIndex"/>.</summary>
    public AnalyticsResult LevelQuit(int levelIndex, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Level("level_quit", levelIndex, eventData);

    /// <summary>Reports that an ad started showing.</summary>
    public AnalyticsResult AdStart(bool rewarded, string? network = null, string? placementId = null, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Ad("ad_start", rewarded, network, placementId, eventData);

    /// <summary>Reports that an ad was watched to its end and closed.</summary>
    public AnalyticsResult AdComplete(bool rewarded, string? network = null, string? placementId = null, IReadOnlyDictionary<string, object?>? eventData = null) =>
        Ad("ad_complete", rewarded, network, placementId, eventData);

    AnalyticsResult Level(string name, int levelIndex, IReadOnlyDictionary<string, object?>? eventData) =>
        Record($"{name} {levelIndex}", name, eventData, json => json.WriteNumber("levelIndex", levelIndex));

    AnalyticsResult Ad(string name, bool rewarded, string? network, string? placementId, IReadOnlyDictionary<string, object?>? eventData) =>
        Record(name, name, eventData, json =>
        {
            json.WriteBoolean("rewarded", rewarded);
            if (network is not null) json.WriteString("network", network);
            if (placementId is not null) json.WriteString("placementId", placementId);
        });

    AnalyticsResult Record(string summary, string name, IReadOnlyDictionary<string, object?>? eventData, Action<Utf8JsonWriter> writeFields)
    {
        if (!IsInitialized) return AnalyticsResult.NotInitialized;
        if (!Enabled) return AnalyticsResult.AnalyticsDisabled;
        byte[] line;
        try
        {
            line = AnalyticsSink.Line(json =>
            {
                json.WriteString("event", name);
                json.WriteNumber("frame", _engine.Time.FrameCount);
                json.WriteNumber("time", Math.Round(_engine.Time.UnscaledTime, 3));
                writeFields(json);
                if (eventData is not null)
                {
                    json.WritePropertyName("data");
                    JsonSerializer.Serialize(json, eventData, EngineJson.Default.IReadOnlyDictionaryStringObject);
                }
                json.WriteBoolean("limitUserTracking", LimitUserTracking);
                if (DeviceStatsEnabled) WriteDevice(json);
            });
        }
        catch (Exception error) when (error is JsonException or NotSupportedException)
        {
            return AnalyticsResult.InvalidData;
        }
        try
        {
            _sink.Append(line);
            Remember(summary);
            return AnalyticsResult.Ok;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Write($"Analytics: the event \"{name}\" could not be recorded in {RecordFile}: {error.Message}", LogLevel.Warning);
            return AnalyticsResult.NotRecorded;
        }
    }

    void Remember(string summary)
    {
        if (_recent.Count == RecentEventCount) _recent.Dequeue();
        _recent.Enqueue(summary);
    }

    void WriteDevice(Utf8JsonWriter json)
    {
        var device = _engine.Device;
        json.WriteStartObject("device");
        json.WriteString("platform", device.Platform.ToString());
        json.WriteString("language", device.Language.ToString());
        json.WriteString("appVersion", device.AppVersion);
        json.WriteEndObject();
    }
}
