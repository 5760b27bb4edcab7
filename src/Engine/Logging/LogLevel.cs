namespace Roomstep.Engine.Logging;

/// <summary>
/// How much an entry matters to the person at the console. The level never shows in the entry's
/// text; it only decides which writers take it (see <see cref="DebugLog.AddWriter"/>).
/// </summary>
public enum LogLevel
{
    /// <summary>What the game did: every entry the log file keeps, the console only in full runs.</summary>
    Debug,

    /// <summary>A line a player needs: where a screenshot went, that there is no sound.</summary>
    Notice,

    /// <summary>Something did not work and the game went on without it.</summary>
    Warning,

    /// <summary>An error nobody handled, or a run that could not go on.</summary>
    Error,
}
