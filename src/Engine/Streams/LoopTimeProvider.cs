/*
 * Accumulates frame deltas into a private clock and runs the timers measured against it. A timer
 * joins the list on creation and is armed through Change; each Tick moves the clock first, then
 * fires what is due, then drops disposed timers.
 */
namespace Roomstep.Engine.Streams;

/// <summary>
/// A time provider whose clock is the loop's (scaled or unscaled seconds) and whose timers fire on
/// the loop, so R3's timers, delays and debounces never touch another thread.
/// </summary>
public sealed class LoopTimeProvider(bool unscaled) : TimeProvider
{
    readonly List<LoopTimer> _timers = [];
    double _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_now * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Tick(Time.EngineTime time)
    {
        _now += time.Delta(unscaled);
        // Callbacks may create timers while the loop runs; the count taken here leaves those for
        // the next tick. Disposal only sets a flag, so indices stay valid until the removal below.
        var count = _timers.Count;
        for (var i = 0; i < count; i++) _timers[i].FireIfDue(_now);
        _timers.RemoveAll(t => t.Disposed);
    }

    sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        double _due = double.PositiveInfinity;
        double _period;

        public bool Disposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : owner._now + dueTime.TotalSeconds;
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
            return true;
        }

        public void FireIfDue(double now)
        {
            if (Disposed || now < _due) return;
            // Rescheduled before the callback, so a Change made inside it wins. A late timer fires
            // once per tick: due 0.1, period 0.1, now 0.35 leaves due at 0.2, firing again next
            // tick.
            _due = _period > 0 ? _due + _period : double.PositiveInfinity;
            callback(state);
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
