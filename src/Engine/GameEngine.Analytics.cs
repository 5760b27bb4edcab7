using Roomstep.Engine.Analytics;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    AnalyticsService? _analytics;

    /// <summary>The analytics service and performance reporting, as a phone's platform offers them; events recorded locally.</summary>
    public AnalyticsService Analytics => _analytics ??= new AnalyticsService(this);
}
