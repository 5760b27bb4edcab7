/*
 * Places each kind of level event in a two-state graph and compares what reaches the analytics
 * record file with what the graph ran. Events supplies the kind and the consent, Kinds turns the
 * name into a factory and the reported event name, and Recorded parses the file back into pairs.
 * Consent and the level parameter are set before the graph is loaded, because loading it already
 * enters Run and reports.
 */
using System.Text.Json;
using LoomEx.Analytics;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Graphs.Actions;
using Roomstep.Game.Tests.Actions;

namespace Roomstep.Game.Tests.Privacy;

public sealed class LevelEventTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public static TheoryData<string, bool> Events => new()
    {
        { nameof(LevelStartEvent), true }, { nameof(LevelStartEvent), false },
        { nameof(LevelCompleteEvent), true }, { nameof(LevelCompleteEvent), false },
        { nameof(LevelFailEvent), true }, { nameof(LevelFailEvent), false },
        { nameof(LevelQuitEvent), true }, { nameof(LevelQuitEvent), false },
    };

    /// <summary>
    /// Holds factories and not instances, because each graph needs two separate actions, one bound
    /// to the parameter and one left unbound.
    /// </summary>
    static readonly Dictionary<string, (Func<LevelEvent> Make, string Reported)> Kinds = new()
    {
        [nameof(LevelStartEvent)] = (() => new LevelStartEvent(), "level_start"),
        [nameof(LevelCompleteEvent)] = (() => new LevelCompleteEvent(), "level_complete"),
        [nameof(LevelFailEvent)] = (() => new LevelFailEvent(), "level_fail"),
        [nameof(LevelQuitEvent)] = (() => new LevelQuitEvent(), "level_quit"),
    };

    (string Event, int Level)[] Recorded => File.Exists(_t.Engine.Analytics.RecordFile)
        ? [.. File.ReadAllLines(_t.Engine.Analytics.RecordFile).Select(line =>
          {
              // The file holds one JSON document per line. The values are read out before the
              // document is disposed at the end of the lambda.
              using var json = JsonDocument.Parse(line);
              return (json.RootElement.GetProperty("event").GetString()!, json.RootElement.GetProperty("levelIndex").GetInt32());
          })]
        : [];

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_entry_reports_the_bound_level_unchanged_and_with_analytics_refused_nothing_is_recorded(string kind, bool consented)
    {
        DataPrivacy.ApplyAnalyticsConsent(consented);
        _t.LoadStartScene()!.Set("currentLevel", 7);
        var (make, reported) = Kinds[kind];
        var graph = _t.LoadGraph("Level", g =>
        {
            var bound = make();
            bound.Level.BindParameter(ParameterRef.Global("currentLevel"));
            // The wait keeps the graph in Run until "again" is sent, so the events fire once per
            // entry.
            g.AddState("Run", bound, make(), GraphFixture.Wait("again", "Away"));
            g.AddState("Away", GraphFixture.Wait("back", "Run"));
        });

        // Leaving for Away and coming back makes the second entry into Run, which gives four
        // records in all when consent was given.
        graph.SendTrigger("again");
        _t.Step();
        graph.SendTrigger("back");
        _t.Step();

        // The bound action reports 7, not 8; the one never bound reports 0; a second entry reports again.
        (string, int)[] expected = consented ? [(reported, 7), (reported, 0), (reported, 7), (reported, 0)] : [];
        Assert.Equal(expected, Recorded);
        Assert.Equal("Run", graph.CurrentState?.Name);
    }

    public void Dispose() => _t.Dispose();
}
