namespace Roomstep.Engine.Hosting;

/// <summary>
/// Frames that never depend on the disk's speed: before each frame the host waits for the file work
/// in flight, and the flow step waits for saves still running, each up to <see cref="FileWorkLimit"/>,
/// so that a run takes the same frames however fast the disk is. A headless run paces its frames
/// so, and the window does while a play is recorded, so that the recording replays headless alike.
/// </summary>
public static class DiskPacedFrames
{
    /// <summary>The longest a frame waits for file work; a read stuck past it is left to the flows that await it.</summary>
    public static readonly TimeSpan FileWorkLimit = TimeSpan.FromSeconds(30);

    /// <summary>Makes the flow step of <paramref name="engine"/> wait for running saves up to the limit; call once before the first frame.</summary>
    public static void Begin(GameEngine engine) => engine.FileWorkWait = FileWorkLimit;

    /// <summary>Waits, between two frames, until the file work in flight has resumed on the loop or the limit has passed.</summary>
    public static void BeforeFrame(GameEngine engine) => engine.FileWork.WaitForResumption(FileWorkLimit);
}
