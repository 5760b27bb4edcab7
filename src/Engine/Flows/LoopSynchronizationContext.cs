using System.Collections.Concurrent;

namespace Roomstep.Engine.Flows;

/// <summary>
/// Resumes awaits on the main loop: work posted from any thread (an awaited task that finished off
/// the loop, a <c>Task.Yield</c>) waits in a queue that the loop runs once a frame, at its
/// <c>posted work</c> step right after the flow waits. Finished file work has a queue of its own
/// (<see cref="BackgroundWork"/>), run before the scene step. Its engine is the one whose loop runs
/// while it is current, which is how code without an engine at hand finds it (<see cref="GameEngine.Running"/>).
/// </summary>
public sealed class LoopSynchronizationContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    readonly Action<Exception> _onError;

    internal LoopSynchronizationContext(GameEngine engine, Action<Exception> onError)
    {
        Engine = engine;
        _onError = onError;
    }

    /// <summary>The engine whose loop runs this context's work.</summary>
    public GameEngine Engine { get; }

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else throw new InvalidOperationException("Work cannot be sent to the main loop from another thread; post it instead.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>True while posted work is waiting to run.</summary>
    internal bool HasWork => !_queue.IsEmpty;

    /// <summary>Runs the work queued before this call; work it queues in turn waits for the next pump.</summary>
    internal void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception error) { _onError(error); }
        }
    }
}
