/*
 * Supplies only the completion call; LevelEvent decides when it runs and which level it gets.
 */
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Graphs;

namespace LoomEx.Analytics;

/// <summary>Reports that the bound level was completed.</summary>
[GraphNode("Analytics/LevelCompleteEvent", "LevelCompleteEvent")]
public sealed class LevelCompleteEvent : LevelEvent
{
    /// <summary>
    /// Called from OnStateEnter, so re-entering the state reports again.
    /// </summary>
    private protected override void Report(AnalyticsService analytics, int level) => analytics.LevelComplete(level);
}
