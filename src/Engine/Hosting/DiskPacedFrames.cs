namespace Roomstep.Engine.Hosting;

/// <summary>
/// Frames that never depend on the disk's speed: before each frame the host waits until the file work
/// running off the loop has finished, up to <see cref="FileWorkLimit"/>, so that a run takes the same
/// frames however fast the disk is. A headless run paces its frames so, and the window does while a
/// play is recorded, so that the recording replays headless alike.
/// </summary>
public static class DiskPacedFrames
{
    /// <summary>The longest a frame waits for file work; a read stuck past it is left to the flows that await it.</summary>
    public static readonly TimeSpan FileWorkLimit = TimeSpan.FromSeconds(30);

    /// <summary>Waits, between two frames, until no file work is running or the limit has passed.</summary>
    public static void BeforeFrame(GameEngine engine) => BetweenFrames.WaitForFileWork(engine, FileWorkLimit);
}
