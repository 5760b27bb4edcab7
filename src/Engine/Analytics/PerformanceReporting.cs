namespace Roomstep.Engine.Analytics;

/// <summary>
/// The switch of the platform's performance reporting (frame-time and crash reports). The desktop
/// build sends no such reports; the switch is kept so that a privacy choice can turn it off and
/// the game can show and test that it did.
/// </summary>
public sealed class PerformanceReporting
{
    /// <summary>On unless switched off.</summary>
    public bool Enabled { get; set; } = true;
}
