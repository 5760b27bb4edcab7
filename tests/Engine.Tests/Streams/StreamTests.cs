/*
 * Checks that R3 streams follow the engine: its frames, its scaled and unscaled clocks, the
 * lifetime of its objects and its debug log. Each test subscribes, steps the engine or pushes
 * values by hand, then compares what the subscriber saw. Frames last 1/60 s, the `TestEngine`
 * default, which the timer counts rely on.
 */
using R3;
using Roomstep.Engine.Streams;

namespace Roomstep.Engine.Tests.Streams;

public class StreamTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void A_subscription_tied_to_an_object_ends_when_the_object_is_destroyed()
    {
        var owner = _t.Load("A").CreateObject("owner");
        var ticks = 0;
        Observable.EveryUpdate(_t.Engine.FrameProvider).Subscribe(_ => ticks++).AddTo(owner);
        _t.Step(3);
        Assert.Equal(3, ticks);

        owner.Destroy();
        _t.Step(3);
        Assert.Equal(4, ticks);   // the frame of the destroy call still ticks; teardown ends it at frame end
    }

    [Fact]
    public void Timers_run_on_loop_time_and_scaled_ones_stop_at_time_scale_zero()
    {
        var unscaled = 0;
        var scaled = 0;
        Observable.Timer(TimeSpan.FromSeconds(0.5), _t.Engine.UnscaledTimeProvider).Subscribe(_ => unscaled++);
        Observable.Timer(TimeSpan.FromSeconds(0.5), _t.Engine.ScaledTimeProvider).Subscribe(_ => scaled++);
        _t.Engine.Time.TimeScale = 0;

        // Half a second is 30 frames; 29 and 31 test either side of it, so rounding in the summed
        // frame times cannot matter.
        _t.Step(29);
        Assert.Equal(0, unscaled);
        _t.Step(2);
        Assert.Equal(1, unscaled);
        Assert.Equal(0, scaled);
        _t.Engine.Time.TimeScale = 1;
        // The scaled timer gained nothing while the scale was zero, so it needs its whole half
        // second again.
        _t.Step(31);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void An_error_in_a_subscriber_goes_to_the_debug_log_and_the_stream_goes_on()
    {
        var subject = new Subject<int>();
        var seen = new List<int>();
        // Throws before adding, so 1 is missing from `seen`; the 2 that follows proves the
        // subscription outlived the error.
        subject.Subscribe(v => { if (v == 1) throw new InvalidOperationException("bad value"); seen.Add(v); });

        subject.OnNext(1);
        subject.OnNext(2);

        Assert.Equal([2], seen);
        Assert.StartsWith("Unhandled error: System.InvalidOperationException: bad value", Assert.Single(_t.Lines));
    }

    [Fact]
    public void Observable_values_deliver_the_current_value_on_subscribe_and_stay_silent_on_equal_values()
    {
        var value = new ReactiveProperty<int>(3);
        var seen = new List<int>();
        value.Subscribe(seen.Add);
        value.Value = 3;
        value.Value = 4;
        // The first 3 comes from subscribing; assigning 3 again adds nothing.
        Assert.Equal([3, 4], seen);
    }
}
