using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Roomstep.Engine.Flows;

/// <summary>
/// File work that runs off the loop (reads, atomic writes) and resumes a flow on it. Finished work
/// waits in one queue, which the loop runs once a frame at its <c>finished file work</c> step, just
/// before the scene step, so a scene read between two frames is built and its load completes in the
/// next frame. The loop never waits for work still running: it counts what is in flight, so that a
/// host can wait between frames (<see cref="Hosting.BetweenFrames"/>) until the files arrive instead
/// of running hundreds of frames past a read that a phone would finish in one.
/// </summary>
public sealed class BackgroundWork
{
    readonly ConcurrentQueue<Action> _finished = new();
    readonly Action<Exception> _onError;
    int _running;

    /// <param name="onError">Takes what finished work throws when it resumes on the loop.</param>
    internal BackgroundWork(Action<Exception> onError) => _onError = onError;

    /// <summary>True when no work is running off the loop: all that was begun has finished, and waits in the queue or has resumed.</summary>
    public bool NoneRunning => Volatile.Read(ref _running) == 0;

    /// <summary>True when all work begun has resumed on the loop: none is running and none waits in the queue.</summary>
    // Running is read first: finished work joins the queue before it stops counting as running.
    public bool Idle => NoneRunning && _finished.IsEmpty;

    /// <summary>True while finished work waits for the loop.</summary>
    internal bool HasFinished => !_finished.IsEmpty;

    /// <summary>
    /// Awaited off the loop, once the work is done, to continue on the loop at the next
    /// <c>finished file work</c> step. Get it on the loop before the work starts, so that
    /// <see cref="NoneRunning"/> counts the work until it has finished.
    /// </summary>
    internal ResumeAwaitable ResumeOnLoop()
    {
        Interlocked.Increment(ref _running);
        return new ResumeAwaitable(this);
    }

    /// <summary>Runs the work that had finished when the step began; work that finishes meanwhile, or that it starts, waits for the next frame.</summary>
    internal void CompleteFinished()
    {
        var count = _finished.Count;
        for (var i = 0; i < count && _finished.TryDequeue(out var resume); i++)
        {
            try { resume(); }
            catch (Exception error) { _onError(error); }
        }
    }

    /// <summary>Awaiting it continues in the queue of finished work.</summary>
    internal readonly struct ResumeAwaitable(BackgroundWork owner) : INotifyCompletion
    {
        public ResumeAwaitable GetAwaiter() => this;

        public bool IsCompleted => false;

        public void OnCompleted(Action continuation)
        {
            owner._finished.Enqueue(continuation);
            Interlocked.Decrement(ref owner._running);
        }

        public void GetResult() { }
    }
}
