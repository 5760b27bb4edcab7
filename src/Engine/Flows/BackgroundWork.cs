using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Roomstep.Engine.Flows;

/// <summary>
/// File work that runs off the loop (reads, atomic writes) and resumes a flow on it. It counts what
/// is still in flight, so a headless host can hold its frames until the files arrive instead of
/// running hundreds of frames past a read that a phone would finish in one.
/// </summary>
/// <remarks>
/// Work that resumes through <see cref="ResumeOnLoop"/> waits in a queue of its own, which the loop
/// runs at the flow step, waiting a little for such work still running: a flow that saves, then
/// loads, then saves again goes through all of it in one frame when the disk keeps up, instead of a
/// frame each. Work that resumes through <see cref="ResumeAtSceneStep"/> (the reads of scene files)
/// waits in another queue, which the loop runs just before its scene step, so a scene read between
/// two frames is built and completes in the next one.
/// </remarks>
public sealed class BackgroundWork
{
    readonly LoopSynchronizationContext _loop;
    readonly ConcurrentQueue<Action> _finished = new();
    readonly ConcurrentQueue<Action> _finishedForSceneStep = new();
    // Set each time work joins the queue for the flow step, so a flow step waiting for it wakes at once.
    readonly ManualResetEventSlim _arrived = new();
    int _inFlight;
    int _resuming;

    readonly Action<Exception> _onError;

    /// <param name="onError">Takes what finished work throws when it resumes on the loop.</param>
    internal BackgroundWork(LoopSynchronizationContext loop, Action<Exception> onError)
    {
        _loop = loop;
        _onError = onError;
    }

    /// <summary>The clock the flow step's wait is measured on: the system's; tests step one of their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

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
    /// posted its resumption to the loop or to the queue of finished work, for at most <paramref name="limit"/>; returns at once when
    /// nothing is in flight, and as soon as <paramref name="done"/> (when given) holds, since work
    /// held elsewhere may keep the count up while what the caller waits for is already there. Hosts
    /// and test runners call it so that a run takes the same frames however fast the disk is.
    /// Returns false when the limit passed first.
    /// </summary>
    public bool WaitForResumption(TimeSpan limit, Func<bool>? done = null) =>
        InFlight == 0 || SpinWait.SpinUntil(() => InFlight == 0 || _loop.HasWork || HasFinished || done?.Invoke() == true, limit);

    sealed class Scope(BackgroundWork owner) : IDisposable
    {
        int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0) Interlocked.Decrement(ref owner._inFlight);
        }
    }

    /// <summary>True while finished work waits for the loop's flow step or its scene step.</summary>
    internal bool HasFinished => !_finished.IsEmpty || !_finishedForSceneStep.IsEmpty;

    /// <summary>
    /// Awaited off the loop, after the work is done, to continue on the loop at its flow step. Get it
    /// on the loop before the work starts, so the flow step knows to wait for it.
    /// </summary>
    internal ResumeAwaitable ResumeOnLoop()
    {
        Interlocked.Increment(ref _resuming);
        return new ResumeAwaitable(this, atSceneStep: false);
    }

    /// <summary>
    /// Awaited off the loop, after the work is done, to continue on the loop just before the scene step
    /// of the next frame that begins; the flow step does not wait for it, as it could not resume there.
    /// </summary>
    internal ResumeAwaitable ResumeAtSceneStep() => new(this, atSceneStep: true);

    /// <summary>Runs the work awaiting the scene step that has finished; work it queues in turn waits for the next frame.</summary>
    internal void CompleteForSceneStep() => RunRound(_finishedForSceneStep);

    /// <summary>Runs what <paramref name="queue"/> held when the round began; what finishes during it waits for the next round.</summary>
    void RunRound(ConcurrentQueue<Action> queue)
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var resume); i++)
        {
            try { resume(); }
            catch (Exception error) { _onError(error); }
        }
    }

    /// <summary>
    /// Rounds of finished work one flow step runs at most, so work that keeps finishing at once cannot
    /// hold the frame for ever.
    /// </summary>
    const int MaxRounds = 64;

    /// <summary>
    /// Runs on the loop the work that has finished, and the work that finishes meanwhile while any is
    /// still running, waiting for running work up to <paramref name="wait"/> in all; work that takes
    /// longer goes on at a later call. Work already finished is always run, however long the rounds
    /// took, so how busy the machine is never decides in which frame it resumes.
    /// </summary>
    internal void CompleteFinished(TimeSpan wait)
    {
        // A bound on the loop's pause, not game time, read from the system's fine clock (the tick count
        // moves in steps of up to 4 ms on Linux). Only the waiting counts against it: finished work that
        // is slow to run (the first read of a type's JSON, say) must not push the quick work after it into
        // the next frame.
        var clock = Clock;
        var left = wait;
        for (var round = 0; round < MaxRounds; round++)
        {
            RunRound(_finished);
            if (!_finished.IsEmpty) continue;
            if (Volatile.Read(ref _resuming) == 0) return;
            // The wait is for work still running. It wakes as soon as some finishes: a wait that slept
            // in steps of a millisecond spent the whole bound on a chain of three or four quick reads.
            if (left <= TimeSpan.Zero) return;
            _arrived.Reset();
            if (!_finished.IsEmpty || Volatile.Read(ref _resuming) == 0) continue;
            var waitStart = clock.GetTimestamp();
            var arrived = _arrived.Wait(left);
            left -= clock.GetElapsedTime(waitStart);
            if (!arrived) return;
        }
    }

    /// <summary>Awaiting it continues in the queue of finished work for the flow step, or for the scene step.</summary>
    internal readonly struct ResumeAwaitable(BackgroundWork owner, bool atSceneStep) : INotifyCompletion
    {
        public ResumeAwaitable GetAwaiter() => this;

        public bool IsCompleted => false;

        public void OnCompleted(Action continuation)
        {
            if (atSceneStep)
            {
                owner._finishedForSceneStep.Enqueue(continuation);
                return;
            }
            owner._finished.Enqueue(continuation);
            Interlocked.Decrement(ref owner._resuming);
            owner._arrived.Set();
        }

        public void GetResult() { }
    }
}
