namespace Roomstep.Engine.Analytics;

/// <summary>What the analytics service did with a report. Callers may ignore it: a report is never an error.</summary>
public enum AnalyticsResult
{
    /// <summary>The event was recorded.</summary>
    Ok,
    /// <summary>Dropped: the service's initialisation is still held back.</summary>
    NotInitialized,
    /// <summary>Dropped: analytics is switched off.</summary>
    AnalyticsDisabled,
    /// <summary>Dropped: the extra event data cannot be written as JSON.</summary>
    InvalidData,
    /// <summary>Dropped: the record could not be written (the log says why).</summary>
    NotRecorded,
}
