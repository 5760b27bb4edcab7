using R3;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Time;

namespace Roomstep.Engine.Streams;

/// <summary>
/// R3's process-wide defaults: where errors in subscribers go, and the frame and time sources of
/// pipelines built without one. The host sets them once per process; engines never do, so engines
/// side by side (tests) keep to their own, and their pipelines name the provider they run on.
/// </summary>
public static class StreamDefaults
{
    /// <summary>
    /// Sends errors thrown in subscribers to <paramref name="log"/>. Set it before the engine is made:
    /// a subscription keeps the handler that was set when it was made.
    /// </summary>
    static void ReportErrorsTo(DebugLog log) => ObservableSystem.RegisterUnhandledExceptionHandler(log.WriteUnhandled);

    /// <summary>
    /// Sends errors thrown in subscribers to the log of the engine whose loop runs them, for a process
    /// that runs several engines; off any engine's loop they go to the standard error stream.
    /// </summary>
    public static void ReportErrorsToRunningEngine() => ObservableSystem.RegisterUnhandledExceptionHandler(error =>
    {
        if (GameEngine.FindRunning() is { } engine) engine.Log.WriteUnhandled(error);
        else Console.Error.WriteLine($"Unhandled error off the loop: {error}");
    });

    /// <summary>
    /// Makes the process's one engine with R3's defaults on it, in the order they need: errors in
    /// subscribers go to <paramref name="log"/> from the first subscription on (set before the engine
    /// exists), and pipelines built without a provider run on the new engine's loop.
    /// </summary>
    public static GameEngine MakeProcessEngine(GameIdentity game, IClock clock, DebugLog log)
    {
        ReportErrorsTo(log);
        var engine = new GameEngine(game, clock, log);
        UseProvidersOf(engine);
        return engine;
    }

    /// <summary>Makes <paramref name="engine"/>'s frame source and unscaled timers the defaults of pipelines built without one.</summary>
    static void UseProvidersOf(GameEngine engine)
    {
        ObservableSystem.DefaultFrameProvider = engine.FrameProvider;
        ObservableSystem.DefaultTimeProvider = engine.UnscaledTimeProvider;
    }
}
