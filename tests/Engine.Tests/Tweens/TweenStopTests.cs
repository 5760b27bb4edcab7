/*
 * Checks the ways a tween can stop: killed by handle or by target, run to its end, its object
 * destroyed, or its setter throwing. Frames last a quarter second, so a one-second tween takes
 * four steps and values after each step are easy to work out. `Await` wraps a tween in an engine
 * flow, whose task status shows whether awaiting code resumed or was cancelled.
 */
using System.Numerics;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.Tests.Tweens;

public class TweenStopTests
{
    readonly TestEngine _t = new(frameSeconds: 0.25f);

    TweenRunner Tweens => _t.Engine.Tweens;

    Task Await(Tween tween) => _t.Engine.StartFlow(async () => await tween);

    [Theory]
    [InlineData(false, 2f, 0, TaskStatus.Canceled)]
    [InlineData(true, 8f, 1, TaskStatus.RanToCompletion)]
    public void Kill_stops_at_once_and_completes_only_when_asked(bool complete, float finalValue, int completions, TaskStatus awaited)
    {
        // Linear from 0 to 8 over four frames gives 2 after one step. A plain kill leaves it there
        // and cancels the awaiter; a completing kill jumps to 8 and calls the handler once.
        var value = 0f;
        var calls = 0;
        var tween = Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var flow = Await(tween);
        _t.Step();

        tween.Kill(complete);
        Assert.Equal(finalValue, value);
        Assert.False(tween.IsPlaying);
        // Enough frames for the tween to have finished if it were still running.
        _t.Step(4);
        tween.Kill(complete: true); // a stopped tween stays as it stopped

        Assert.Equal(finalValue, value);
        Assert.Equal(completions, calls);
        Assert.Equal(awaited, flow.Status);
        Assert.Equal(awaited, tween.AsTask().Status);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_are_and_leaves_the_others()
    {
        var box = _t.Load("A").CreateObject("box").Transform;
        var other = 0f;
        var uniform = box.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        var perAxis = box.ScaleTo(new Vector3(1f, 5f, 1f), 1f).SetEase(Ease.Linear);
        var unrelated = Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(new object());
        _t.Step();
        // Taken after a step, in the middle of both tweens, so any further movement would show.
        var scale = box.LocalScale;

        // The returned count covers both scale tweens, which have the transform as their target.
        Assert.Equal(2, Tweens.Kill(box));
        _t.Step();

        Assert.False(uniform.IsPlaying || perAxis.IsPlaying);
        Assert.True(unrelated.IsPlaying);
        Assert.Equal(scale, box.LocalScale);
    }

    [Fact]
    public void An_awaiting_flow_resumes_in_the_frame_the_tween_completes_after_its_handlers()
    {
        var log = new List<string>();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => log.Add($"completed at {value}"));
        _t.Engine.StartFlow(async () =>
        {
            await tween;
            log.Add($"resumed in frame {_t.Engine.Time.FrameCount}");
        });

        // Half a second is two frames; the handler already sees the end value, and the flow
        // resumes within that same frame.
        _t.Step(2);
        Assert.Equal(["completed at 1", "resumed in frame 2"], log);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Destroying_the_object_under_a_tween_stops_it_quietly_when_linked_and_logs_the_failing_setter_once_otherwise(bool linked, int errors)
    {
        var holder = _t.Load("A").CreateObject("holder").AddComponent<Holder>();
        // `TweenTo` links the tween to the component, so it ends with it. The plain tween goes on
        // to call a setter that throws once the holder is destroyed, which stops it with one
        // logged error.
        var tween = linked
            ? holder.TweenTo(() => holder.Value, v => holder.Value = v, 1f, 1f)
            : Tweens.To(() => holder.Value, v => holder.Value = v, 1f, 1f);
        var flow = Await(tween);
        _t.Step();
        var reached = holder.Value;

        holder.SceneObject.Destroy();
        _t.Step(4);

        Assert.False(tween.IsPlaying);
        Assert.True(flow.IsCanceled);
        // Still readable after destruction, because only the setter of `Holder` checks for it.
        Assert.Equal(reached, holder.Value);
        Assert.Equal(errors, _t.Lines.Count(l => l.StartsWith(DebugLog.UnhandledPrefix + typeof(ObjectDestroyedException).FullName)));
        // Together with the line above, this rules out other log lines, such as one for the
        // cancelled flow.
        Assert.Equal(errors, _t.Lines.Count);
    }

    // x: a tween whose setter throws; o: one whose setter works.
    [Theory]
    [InlineData("xoo")]
    [InlineData("oxo")]
    [InlineData("oox")]
    [InlineData("xxo")]
    [InlineData("xox")]
    public void A_tween_whose_setter_throws_stops_and_is_logged_once_while_the_others_run_to_the_end(string pattern)
    {
        // The patterns put throwing tweens first, in the middle, last and side by side, so a
        // runner that skipped or repeated a neighbour when one stops would be caught.
        var values = new float[pattern.Length];
        var tweens = pattern.Select((kind, i) => Tweens.To(() => values[i], v =>
        {
            if (kind == 'x') throw new InvalidOperationException("boom");
            values[i] = v;
        }, 1f, 1f)).ToArray();

        _t.Step(2);
        Assert.Equal(pattern.Select(kind => kind != 'x'), tweens.Select(t => t.IsPlaying));
        // Two quarter-second steps reach half time; no ease was set, so the default `OutQuad`
        // applies.
        Assert.Equal(pattern.Select(kind => kind == 'x' ? 0f : Easing.Evaluate(Ease.OutQuad, 0.5f)), values);

        _t.Step(3);
        Assert.All(tweens, t => Assert.False(t.IsPlaying));
        Assert.Equal(pattern.Select(kind => kind == 'x' ? 0f : 1f), values);
        Assert.Equal(pattern.Count(kind => kind == 'x'), _t.Lines.Count(l => l.StartsWith(DebugLog.UnhandledPrefix + "System.InvalidOperationException: boom")));
    }
}
