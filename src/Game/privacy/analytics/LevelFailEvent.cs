using Roomstep.Engine.Analytics;
using Roomstep.Engine.Graphs;

namespace LoomEx.Analytics;

/// <summary>Reports that the bound level was failed.</summary>
[GraphNode("Analytics/LevelFailEvent", "LevelFailEvent")]
public sealed class LevelFailEvent : LevelEvent
{
    private protected override void Report(AnalyticsService analytics, int level) => analytics.LevelFail(level);
}
