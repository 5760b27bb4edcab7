using Roomstep.Engine.Scripting;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// Runs the loop without a window: fixed frames as fast as the machine goes, driven by an optional
/// script, until the script quits or fails, a frame limit is reached, or the game fails for good.
/// While file work is running the next frame waits until all of it has finished (<see cref="DiskPacedFrames"/>),
/// so a run takes the same frames however fast the disk is. On the way out it waits for the saves in
/// flight (<see cref="HostExit"/>).
/// </summary>
public sealed class HeadlessHost(GameEngine engine) : IScriptHost
{
    /// <summary>Runs frames and returns the process exit code (see <see cref="ScriptedLoop.Run"/>).</summary>
    public int Run(IReadOnlyList<ScriptCommand>? script, long? maxFrames)
    {
        long frame = 0;
        using var exit = HostExit.Watch(engine);
        // A failure the game cannot go on from ends the run: nobody sees the screen that tells it.
        var code = ScriptedLoop.Run(engine, script, this, () => engine.FailureExitCode == 0 && (maxFrames is not { } limit || frame < limit), () =>
        {
            DiskPacedFrames.BeforeFrame(engine);
            engine.Step();
            frame++;
        });
        exit.FinishSaves(engine.Step);
        return code;
    }

    public void Screenshot(string file) =>
        throw new InvalidOperationException("A screenshot needs the window: run without --headless.");
}
