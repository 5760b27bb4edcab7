using Roomstep.Engine.Analytics;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx.Analytics;

/// <summary>
/// On each entry, reports one of the analytics service's standard level events with the bound level
/// index, unchanged. The result is not looked at: with analytics off the report is dropped quietly.
/// Never leaves its state.
/// </summary>
public abstract class LevelEvent : StateAction
{
    [SerializeField] BindableInt _level = new(0);

    /// <summary>The level index to report.</summary>
    public BindableInt Level => _level;

    protected override void OnStateEnter() => Report(Engine.Analytics, _level.Value);

    private protected abstract void Report(AnalyticsService analytics, int level);
}
