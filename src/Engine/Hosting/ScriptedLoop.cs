using Roomstep.Engine.Scripting;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// The frame loop every host runs: before each frame an optional script runs the commands that are
/// ready, then the host runs its frame, until the script quits, ends or fails, or the host stops.
/// </summary>
public static class ScriptedLoop
{
    /// <summary>The exit code of a run whose script could not go on.</summary>
    public const int ScriptFailedExitCode = 3;

    /// <summary>
    /// Runs <paramref name="runFrame"/> while <paramref name="keepRunning"/> holds and the script goes
    /// on, or until the game asks to quit. Returns the exit code: the game's <see cref="GameEngine.FailureExitCode"/>
    /// (0 when nothing failed), or <see cref="ScriptFailedExitCode"/> with the failure, which names the
    /// script line, written to the log.
    /// </summary>
    public static int Run(GameEngine engine, IReadOnlyList<ScriptCommand>? script, IScriptHost host, Func<bool> keepRunning, Action runFrame)
    {
        var runner = script is null ? null : new ScriptRunner(engine, script, host);
        while (keepRunning() && !engine.QuitRequested)
        {
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Status == ScriptStatus.Failed)
                {
                    engine.Log.Write(runner.Failure!, LogLevel.Error);
                    return ScriptFailedExitCode;
                }
                if (runner.Status is ScriptStatus.Quit or ScriptStatus.Finished) return engine.FailureExitCode;
            }
            runFrame();
        }
        return engine.FailureExitCode;
    }
}
