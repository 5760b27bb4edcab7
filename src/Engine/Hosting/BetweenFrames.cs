using System.Diagnostics.CodeAnalysis;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// What a host does between two frames that the loop itself may not: block its thread for file work
/// still running, bounded by the system's clock. The loop never waits inside a frame; a host that
/// waits here before its next <see cref="GameEngine.Step"/> makes its frames independent of the disk's
/// speed (headless, tests) or lets work the disk finishes at once resume in the next frame (the window).
/// </summary>
/// <remarks>
/// This is the one class of engine and game code that uses the blocking waits and the system's clock
/// that BannedSymbols.txt bans, and only between frames: the suppression below names it.
/// </remarks>
[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Hosts wait for file work between frames, never inside one.")]
public static class BetweenFrames
{
    /// <summary>The system's clock, for what a host does outside frames (bounding its waits and its last moments, naming its run's log); never game time.</summary>
    public static TimeProvider Clock => TimeProvider.System;

    /// <summary>
    /// Blocks until no file work of <paramref name="engine"/> is running off the loop (all of it has
    /// finished and waits for the next frame), or <paramref name="until"/> holds, for at most
    /// <paramref name="limit"/>. Returns at once when nothing runs; false when the limit passed first.
    /// </summary>
    public static bool WaitForFileWork(GameEngine engine, TimeSpan limit, Func<bool>? until = null)
    {
        var work = engine.FileWork;
        return work.NoneRunning || Wait(work, limit, until);
    }

    /// <summary>
    /// Steps <paramref name="engine"/> until <paramref name="done"/> holds, waiting after each frame
    /// while file work runs until some of it is back for the loop (or <paramref name="done"/> holds),
    /// so that no frames spin past a read. False when <paramref name="limit"/> passed first.
    /// </summary>
    public static bool StepUntil(GameEngine engine, Func<bool> done, TimeSpan limit)
    {
        var start = Clock.GetTimestamp();
        while (!done())
        {
            var left = limit - Clock.GetElapsedTime(start);
            if (left <= TimeSpan.Zero) return false;
            engine.Step();
            WaitForFileWork(engine, left, () => engine.HasPostedWork || done());
        }
        return true;
    }

    // Apart from the check above: the lambda's captured state is allocated on entry to the method that
    // holds it, so a frame with no file work running would allocate it for nothing.
    static bool Wait(BackgroundWork work, TimeSpan limit, Func<bool>? until) =>
        SpinWait.SpinUntil(() => work.NoneRunning || until?.Invoke() == true, limit);
}
