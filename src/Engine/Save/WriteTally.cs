namespace Roomstep.Engine.Save;

/// <summary>
/// Counts the store's writes (saves and deletes) from their call until they end, however they end,
/// so that a closing host can wait for the ones still running and say how many there were.
/// </summary>
sealed class WriteTally
{
    int _inFlight;
    long _ended;

    internal int InFlight => Volatile.Read(ref _inFlight);

    internal long Ended => Interlocked.Read(ref _ended);

    /// <summary>Counts <paramref name="write"/> as in flight until it ends; returns it.</summary>
    internal Task Track(Task write)
    {
        Interlocked.Increment(ref _inFlight);
        // Runs where the write completes (on the loop), before the continuations of its awaiters.
        write.ContinueWith(_ =>
        {
            Interlocked.Increment(ref _ended);
            Interlocked.Decrement(ref _inFlight);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return write;
    }
}
