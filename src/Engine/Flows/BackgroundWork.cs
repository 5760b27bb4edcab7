namespace Roomstep.Engine.Flows;

/// <summary>
/// File work that runs off the loop (reads, atomic writes) and resumes a flow on it. It counts what
/// is still in flight, so a headless host can hold its frames until the files arrive instead of
/// running hundreds of frames past a read that a phone would finish in one.
/// </summary>
public sealed class BackgroundWork
{
    readonly LoopSynchronizationContext _loop;
    int _inFlight;

    internal BackgroundWork(LoopSynchronizationContext loop) => _loop = loop;

    /// <summary>Operations begun and not yet resumed on the loop.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Counts an operation as in flight until the returned scope is disposed, back on the loop.</summary>
    public IDisposable Begin()
    {
        Interlocked.Increment(ref _inFlight);
        return new Scope(this);
    }

    /// <summary>
    /// Blocks the calling thread, between two frames, while work is in flight and none of it has yet
    /// posted its resumption to the loop, for at most <paramref name="limit"/>; returns at once when
    /// nothing is in flight, and as soon as <paramref name="done"/> (when given) holds, since work
    /// held elsewhere may keep the count up while what the caller waits for is already there. Hosts
    /// and test runners call it so that a run takes the same frames however fast the disk is.
    /// Returns false when the limit passed first.
    /// </summary>
    public bool WaitForResumption(TimeSpan limit, Func<bool>? done = null) =>
        InFlight == 0 || SpinWait.SpinUntil(() => InFlight == 0 || _loop.HasWork || done?.Invoke() == true, limit);

    sealed class Scope(BackgroundWork owner) : IDisposable
    {
        int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0) Interlocked.Decrement(ref owner._inFlight);
        }
    }
}
