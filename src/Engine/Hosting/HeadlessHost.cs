using Roomstep.Engine.Scripting;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Runs the loop without a window: fixed frames as fast as the machine goes, driven by an optional
/// script, until the script quits or fails, or a frame limit is reached. While file work is in
/// flight the next frame waits for it, so a run takes the same frames however fast the disk is.
/// </summary>
public sealed class HeadlessHost(GameEngine engine) : IScriptHost
{
    static readonly TimeSpan FileWorkLimit = TimeSpan.FromSeconds(30);

    /// <summary>The exit code of a run whose script could not go on.</summary>
    public const int ScriptFailedExitCode = 3;

    /// <summary>Runs frames and returns the process exit code.</summary>
    public int Run(IReadOnlyList<ScriptCommand>? script, long? maxFrames)
    {
        var runner = script is null ? null : new ScriptRunner(engine, script, this);
        engine.FileWorkWait = FileWorkLimit;
        for (long frame = 0; maxFrames is not { } limit || frame < limit; frame++)
        {
            if (runner is not null)
            {
                runner.BeforeFrame();
                switch (runner.Status)
                {
                    case ScriptStatus.Failed:
                        engine.Log.Write(runner.Failure!);
                        return ScriptFailedExitCode;
                    case ScriptStatus.Quit or ScriptStatus.Finished:
                        return 0;
                }
            }
            WaitForFileWork();
            engine.Step();
        }
        return 0;
    }

    void WaitForFileWork()
    {
        if (engine.FileWork.InFlight == 0) return;
        // A read stuck past the limit is left to the flows that await it; the loop goes on.
        SpinWait.SpinUntil(() => engine.FileWork.InFlight == 0 || engine.HasPostedWork, FileWorkLimit);
    }

    public void Screenshot(string file) =>
        throw new InvalidOperationException("A screenshot needs the window: run without --headless.");
}
