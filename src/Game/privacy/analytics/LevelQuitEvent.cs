using Roomstep.Engine.Analytics;
using Roomstep.Engine.Graphs;

namespace LoomEx.Analytics;

/// <summary>Reports that the bound level was quit.</summary>
[GraphNode("Analytics/LevelQuitEvent", "LevelQuitEvent")]
public sealed class LevelQuitEvent : LevelEvent
{
    private protected override void Report(AnalyticsService analytics, int level) => analytics.LevelQuit(level);
}
