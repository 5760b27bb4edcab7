using System.Runtime.CompilerServices;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Time;

namespace Roomstep.Engine.Tweens;

/// <summary>
/// A timed change of one value from its start value to a target, made by <see cref="TweenRunner"/>.
/// The value is a pure function of the time elapsed on the tween's time base, so any frame can be
/// computed exactly from the deltas before it.
/// </summary>
/// <remarks>
/// Timing: the tween starts at the first tween step after it is made (in the same frame when it is
/// made before that step); starting reads the start value. Time counts from the frame after the one
/// in which the tween was made, as with the loop's second waits. The settings may be changed while
/// the tween runs; they apply from the next step.
/// </remarks>
public abstract class Tween
{
    static readonly Task Cancelled = Task.FromCanceled(new CancellationToken(canceled: true));

    readonly TweenRunner _runner;
    readonly long _createdFrame;
    // Time is kept as whole repetitions plus the time into the current one, so it keeps its precision
    // however long an endless loop runs. The time into a repetition is a double: sixty float deltas of
    // 1/60 s add up to less than 1 in float, which would make a one-second tween take 61 frames.
    long _repetition;
    double _intoRepetition;
    bool _started;
    bool _completed;
    SceneObject? _link;
    Action? _onComplete;
    TaskCompletionSource? _done;

    private protected Tween(TweenRunner runner, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
        _runner = runner;
        Duration = duration;
        _createdFrame = runner.FrameCount;
    }

    /// <summary>Seconds one repetition takes.</summary>
    public float Duration { get; }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The easing curve; out-quad unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Repetitions in all (1 unless set); -1 repeats without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How the repetitions follow each other; restart unless set.</summary>
    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>True when the tween runs on unscaled time (it goes on while the time scale is 0).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween is grouped under for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Repeats the tween <paramref name="count"/> times in all, or without end for -1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays 1 or more times, or -1 for without end.");
        Loops = count;
        LoopType = type;
        return this;
    }

    /// <summary>Runs the tween on unscaled time (true) or on scaled time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Groups the tween under <paramref name="target"/>, so that killing the target's tweens reaches it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>
    /// Ties the tween to <paramref name="link"/>: once that object is destroyed the tween stops without
    /// completing and without touching the value again, as <see cref="Kill(bool)"/> with false would.
    /// </summary>
    public Tween SetLink(SceneObject? link)
    {
        _link = link;
        return this;
    }

    /// <summary>Adds a handler that runs once when the tween completes, after the final value is set.</summary>
    public Tween OnComplete(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onComplete += handler;
        return this;
    }

    /// <summary>
    /// Stops the tween now. Without <paramref name="complete"/> the value stays as it is and the
    /// completion handlers do not run; with it the value jumps to its end (the end of the current
    /// repetition for an endless tween) and the tween completes. Does nothing once the tween has stopped.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (!complete || _link is { IsAlive: false }) { Stop(); return; }
        if (!_started) Start();
        Finish(EndsAtTarget(Loops > 0 ? Loops - 1 : CurrentRepetition()));
    }

    /// <summary>
    /// A task that completes when the tween completes. When the tween is killed without completing
    /// (or its linked object is destroyed) the task ends as cancelled, so an awaiting flow ends
    /// quietly instead of waiting forever.
    /// </summary>
    public Task AsTask()
    {
        if (IsPlaying) return (_done ??= new TaskCompletionSource()).Task;
        return _done?.Task ?? (_completed ? Task.CompletedTask : Cancelled);
    }

    /// <summary>Lets a flow <c>await</c> the tween; see <see cref="AsTask"/>.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Reads the start value.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value at eased progress <paramref name="progress"/> from the start value to the target.</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Sets the value to exactly the target, or exactly the start value.</summary>
    private protected abstract void ApplyEnd(bool atTarget);

    /// <summary>One tween step of the loop.</summary>
    internal void Advance(EngineTime time)
    {
        if (_link is { IsAlive: false }) { Stop(); return; }
        if (!_started) Start();
        if (time.FrameCount > _createdFrame) Elapse(time.Delta(IsUnscaled));
        if (Loops > 0 && (Duration <= 0 || _repetition >= Loops))
        {
            Finish(EndsAtTarget(Loops - 1));
            return;
        }
        var fraction = Duration > 0 ? (float)(_intoRepetition / Duration) : 1f;
        // A backward yoyo leg plays the forward curve in reverse time, so the motion mirrors itself.
        Apply(Easing.Evaluate(Ease, EndsAtTarget(_repetition) ? fraction : 1f - fraction));
    }

    /// <summary>Stops the tween without completing it; an awaiter sees a cancellation.</summary>
    internal void Stop()
    {
        IsPlaying = false;
        _done?.TrySetCanceled();
    }

    void Start()
    {
        _started = true;
        Capture();
    }

    long CurrentRepetition() => _repetition;

    void Elapse(float delta)
    {
        _intoRepetition += delta;
        if (Duration <= 0 || _intoRepetition < Duration) return;
        var whole = Math.Floor(_intoRepetition / Duration);
        _repetition += (long)whole;
        _intoRepetition = Math.Clamp(_intoRepetition - whole * Duration, 0d, Math.BitDecrement((double)Duration));
    }

    bool EndsAtTarget(long repetition) => LoopType == LoopType.Restart || repetition % 2 == 0;

    void Finish(bool atTarget)
    {
        ApplyEnd(atTarget);
        IsPlaying = false;
        _completed = true;
        try { _onComplete?.Invoke(); }
        catch (Exception error) { _runner.Log.WriteUnhandled(error); }
        _done?.TrySetResult();
    }
}
