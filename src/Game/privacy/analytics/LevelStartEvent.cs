/*
 * Plugs the level-start call into LevelEvent, which reads the bound level at each state entry and
 * passes it on.
 */
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Graphs;

namespace LoomEx.Analytics;

/// <summary>Reports that the bound level started.</summary>
[GraphNode("Analytics/LevelStartEvent", "LevelStartEvent")]
public sealed class LevelStartEvent : LevelEvent
{
    private protected override void Report(AnalyticsService analytics, int level) => analytics.LevelStart(level);
}
