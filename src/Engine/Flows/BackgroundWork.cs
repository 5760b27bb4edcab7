namespace Roomstep.Engine.Flows;

/// <summary>
/// File work that runs off the loop (reads, atomic writes) and resumes a flow on it. It counts what
/// is still in flight, so a headless host can hold its frames until the files arrive instead of
/// running hundreds of frames past a read that a phone would finish in one.
/// </summary>
public sealed class BackgroundWork
{
    int _inFlight;

    /// <summary>Operations begun and not yet resumed on the loop.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Counts an operation as in flight until the returned scope is disposed, back on the loop.</summary>
    public IDisposable Begin()
    {
        Interlocked.Increment(ref _inFlight);
        return new Scope(this);
    }

    sealed class Scope(BackgroundWork owner) : IDisposable
    {
        int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0) Interlocked.Decrement(ref owner._inFlight);
        }
    }
}
