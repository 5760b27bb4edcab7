using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>
/// Leaves the state along its link once the given seconds have passed in it, on scaled time (standing
/// still while the time scale is 0) or unscaled time. The frame of entry does not count.
/// </summary>
[GraphNode("Time/Wait Seconds", "Wait Seconds")]
public sealed class WaitSeconds : StateAction
{
    [SerializeField] BindableFloat _seconds = new(1f);
    [SerializeField] BindableBool _unscaled = new(false);
    [SerializeField] TransitionLink _done = new();
    float _duration;
    float _elapsed;
    bool _useUnscaled;
    long _enteredFrame;

    public BindableFloat Seconds => _seconds;
    public BindableBool Unscaled => _unscaled;
    public TransitionLink Done => _done;

    protected override void OnStateEnter()
    {
        _duration = _seconds.Value;
        _useUnscaled = _unscaled.Value;
        _elapsed = 0;
        _enteredFrame = Engine.Time.FrameCount;
        if (_duration <= 0) Transition(_done);
    }

    protected override void OnStateUpdate()
    {
        if (Engine.Time.FrameCount == _enteredFrame) return;
        _elapsed += Engine.Time.Delta(_useUnscaled);
        if (_elapsed >= _duration) Transition(_done);
    }
}
