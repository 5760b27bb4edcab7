namespace Roomstep.Engine.Flows;

/// <summary>
/// The loop's awaitable waits: until a condition holds, a number of frames, seconds of scaled or
/// unscaled time. Each is tested once per frame at the flow step; a wait that already holds
/// completes at once, so a flow runs synchronously up to its first incomplete wait.
/// </summary>
public sealed class WaitScheduler
{
    readonly GameEngine _engine;
    readonly List<Wait> _waits = [];

    internal WaitScheduler(GameEngine engine) => _engine = engine;

    /// <summary>Completes at the first frame on which <paramref name="condition"/> is true (now, when it already is).</summary>
    public Task Until(Func<bool> condition, CancellationToken cancellation = default)
    {
        if (condition()) return Task.CompletedTask;
        return Add(new Wait(WaitKind.Condition, condition, 0, 0, _engine.Time.FrameCount), cancellation);
    }

    /// <summary>Completes after <paramref name="count"/> frames, whatever their length and the time scale.</summary>
    public Task Frames(int count, CancellationToken cancellation = default) =>
        count <= 0 ? Task.CompletedTask : Add(new Wait(WaitKind.Frames, null, _engine.Time.FrameCount + count, 0, _engine.Time.FrameCount), cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of scaled time (or unscaled) have passed after this frame.</summary>
    public Task Seconds(float seconds, bool unscaled = false, CancellationToken cancellation = default) =>
        seconds <= 0 ? Task.CompletedTask
            : Add(new Wait(unscaled ? WaitKind.UnscaledSeconds : WaitKind.ScaledSeconds, null, 0, seconds, _engine.Time.FrameCount), cancellation);

    /// <summary>
    /// Completes at the first flow step after this call at which the unscaled time since the engine
    /// started has reached <paramref name="unscaledTime"/>; never at once, so that what awaits it runs
    /// inside the loop's step rather than inside its caller, as a callback that an SDK promises later.
    /// </summary>
    public Task UnscaledTimeReached(double unscaledTime, CancellationToken cancellation = default) =>
        Add(new Wait(WaitKind.Condition, () => _engine.Time.UnscaledTime >= unscaledTime, 0, 0, _engine.Time.FrameCount), cancellation);

    /// <summary>Waits pending; for diagnostics and tests.</summary>
    public int Pending => _waits.Count;

    Task Add(Wait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (cancellation.CanBeCanceled)
            wait.Registration = cancellation.Register(() => wait.Done.TrySetCanceled(cancellation));
        _waits.Add(wait);
        return wait.Done.Task;
    }

    internal void Tick()
    {
        var time = _engine.Time;
        var count = _waits.Count;
        for (var i = 0; i < count; i++)
        {
            var wait = _waits[i];
            if (wait.Done.Task.IsCompleted) continue;
            bool ready;
            try { ready = wait.IsReady(time); }
            catch (Exception error) { wait.Done.TrySetException(error); continue; }
            if (ready) wait.Done.TrySetResult();
        }
        _waits.RemoveAll(w => w.Done.Task.IsCompleted && w.Dispose());
    }

    enum WaitKind { Condition, Frames, ScaledSeconds, UnscaledSeconds }

    sealed class Wait(WaitKind kind, Func<bool>? condition, long targetFrame, float seconds, long startFrame)
    {
        float _elapsed;

        public TaskCompletionSource Done { get; } = new();
        public CancellationTokenRegistration Registration { get; set; }

        public bool IsReady(Time.EngineTime time)
        {
            switch (kind)
            {
                case WaitKind.Condition: return condition!();
                case WaitKind.Frames: return time.FrameCount >= targetFrame;
                default:
                    // The frame the wait began in does not count: its time had passed before the wait.
                    if (time.FrameCount == startFrame) return false;
                    _elapsed += time.Delta(kind == WaitKind.UnscaledSeconds);
                    return _elapsed >= seconds;
            }
        }

        public bool Dispose()
        {
            Registration.Dispose();
            return true;
        }
    }
}
