using System.Runtime.InteropServices;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// The way out that every host takes. While a host runs, SIGTERM and SIGINT ask the game to close as
/// the window's close button does (a second one while it closes ends the process at once, as the
/// runtime would). However the run ended, <see cref="FinishSaves"/> then tells the game it is closing
/// and keeps stepping frames, without drawing, until the saves in flight have ended or
/// <see cref="SaveLimit"/> has passed, and logs one line saying how that went: a process that exits
/// under a save in flight loses what it was writing.
/// </summary>
public sealed class HostExit : IDisposable
{
    /// <summary>How long a closing host waits for the saves in flight.</summary>
    public static readonly TimeSpan SaveLimit = TimeSpan.FromSeconds(3);

    static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    readonly GameEngine _engine;
    readonly List<PosixSignalRegistration> _signals = [];
    // Written by the signal handler's thread, read on the loop's.
    volatile string? _signal;

    HostExit(GameEngine engine)
    {
        _engine = engine;
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try { _signals.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Starts turning SIGTERM and SIGINT into a request to close <paramref name="engine"/>, until disposed.</summary>
    public static HostExit Watch(GameEngine engine) => new(engine);

    void OnSignal(PosixSignalContext context)
    {
        if (_signal is not null) return;
        context.Cancel = true;
        _signal = context.Signal.ToString();
        _engine.RequestQuit();
    }

    /// <summary>
    /// Raises the engine's <see cref="GameEngine.Closing"/>, then runs <paramref name="stepWithoutDrawing"/>
    /// until no save is in flight and nothing waits for the loop, or <paramref name="limit"/>
    /// (<see cref="SaveLimit"/> when none) has passed; logs one line.
    /// </summary>
    public void FinishSaves(Action stepWithoutDrawing, TimeSpan? limit = null)
    {
        var bound = limit ?? SaveLimit;
        var store = _engine.SaveStore;
        var endedBefore = store.WritesEnded;
        // A bound on the process's last moments, not game time.
        var clock = BetweenFrames.Clock;
        var start = clock.GetTimestamp();
        _engine.BeginClosing();
        while (Pending && clock.GetElapsedTime(start) < bound)
        {
            stepWithoutDrawing();
            // Between frames, wait for the disk at most a frame's time, and no longer once some work is back, so that frames go on meanwhile.
            var left = bound - clock.GetElapsedTime(start);
            if (Pending && left > TimeSpan.Zero) BetweenFrames.WaitForFileWork(_engine, left < FrameTime ? left : FrameTime, () => _engine.HasPostedWork);
        }
        var ended = store.WritesEnded - endedBefore;
        var running = store.WritesInFlight;
        var seconds = clock.GetElapsedTime(start).TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var outcome = (ended, running) switch
        {
            (0, 0) => "no save was running",
            (_, 0) => $"{Saves(ended)} ended in {seconds} s",
            _ => $"{Saves(ended)} ended, {Saves(running)} still running after {seconds} s; closing without them",
        };
        _engine.Log.Write($"Closing{(_signal is { } signal ? $" on {signal}" : "")}: {outcome}");
    }

    bool Pending => _engine.SaveStore.WritesInFlight > 0 || _engine.HasPostedWork;

    static string Saves(long count) => count == 1 ? "1 save" : $"{count} saves";

    public void Dispose()
    {
        foreach (var registration in _signals) registration.Dispose();
        _signals.Clear();
    }
}
