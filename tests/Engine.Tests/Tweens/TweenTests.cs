/*
 * Drives the tween runner of a test engine one frame at a time and compares what the tweens have
 * written with values worked out by hand. Tests start tweens on captured locals, a transform or an
 * opacity group, and time passes only in Step, so a value moves only when a test steps. Sample
 * joins stepping and reading for tests that check a whole curve. xunit builds the class anew for
 * each case, so a changed time scale or a leftover tween does not reach the next one.
 */
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Tests.Objects;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.Tweens;

public class TweenTests
{
    // Quarter-second frames make every sampled point of a one-second tween exact.
    readonly TestEngine _t = new(frameSeconds: 0.25f);

    TweenRunner Tweens => _t.Engine.Tweens;

    /// <summary>
    /// Steps before it reads, so element i is the value after i + 1 frames and the value before the
    /// first step is left out. At quarter-second frames element 3 is the one-second mark.
    /// </summary>
    List<float> Sample(Func<float> read, int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            _t.Step();
            seen.Add(read());
        }
        return seen;
    }

    [Fact]
    public void A_tween_eases_out_quad_from_the_value_it_starts_at_and_completes_once_after_its_final_value()
    {
        var value = 0f;
        var completions = new List<float>();
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completions.Add(value));
        value = 2f; // the start value is read when the tween starts, at the next tween step
        Assert.True(tween.IsPlaying);

        // out-quad at 1/4, 1/2, 3/4 and 1 is 7/16, 3/4, 15/16 and 1 of the way from 2 to 10
        Assert.Equal([5.5f, 8f, 9.5f, 10f, 10f], Sample(() => value, 5));
        // The callback records the value it sees, so a single 10 shows both that it ran once in
        // five frames and that the end value had been written before it ran.
        Assert.Equal([10f], completions);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Four frames make one repetition. At the fourth, Restart already shows the 0 of the next
    /// repetition, while Yoyo shows the turning point 4; only the last repetition of Restart stays
    /// on its end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 1f, 2f, 3f, 0f, 1f, 2f, 3f, 4f })]
    [InlineData(LoopType.Yoyo, new[] { 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f })]
    public void Two_loops_start_again_from_the_start_value_or_go_back_to_it(LoopType type, float[] expected)
    {
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => completions++);

        Assert.Equal(expected, Sample(() => value, expected.Length));
        Assert.False(tween.IsPlaying);
        // One frame past the end: the count must stay at one for the whole tween, not one per
        // loop.
        _t.Step();
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f, 4f)]
    [InlineData(LoopType.Yoyo, 3f, 0f)] // repetition 251 runs backwards
    public void An_endless_loop_keeps_playing_and_completing_it_ends_the_current_repetition(LoopType type, float afterQuarter, float completed)
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);

        // 1005 quarter-second frames are 251.25 seconds, a quarter into repetition 251 counted
        // from 0. Going forwards that is 1 of 4; Yoyo runs odd repetitions backwards, from 4 down
        // to 3.
        _t.Step(251 * 4 + 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(afterQuarter, value);

        // Completing jumps to where the current repetition ends: 4 when it runs forwards, 0 when
        // it runs backwards.
        tween.Kill(complete: true);
        Assert.Equal(completed, value);
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        var realTime = Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUnscaled();
        _t.Engine.Time.TimeScale = 0f;

        // Four frames are the full second of the unscaled tween, which therefore ends, while the
        // scaled one receives no time at all.
        _t.Step(4);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.False(realTime.IsPlaying);

        _t.Engine.Time.TimeScale = 2f;
        _t.Step();
        Assert.Equal(0.75f, scaled); // half a second of scaled time, out-quad
    }

    [Theory]
    [InlineData(0f, new[] { 4f })]
    [InlineData(0.5f, new[] { 0f, 2f, 4f })]
    public void A_tween_made_in_an_update_starts_in_that_frame_and_counts_time_from_the_next(float duration, float[] expected)
    {
        var value = 0f;
        Tween? tween = null;
        // The recorder's update runs again in later frames, so ??= keeps it from starting a second
        // tween.
        _t.Load("A").CreateObject("o").AddComponent<Recorder>().OnUpdate = () =>
            tween ??= Tweens.To(() => value, v => value = v, 4f, duration).SetEase(Ease.Linear);

        // With 0.5 seconds the creating frame shows the start value 0, then each quarter second
        // adds half of 4. With no duration the end value is there in the creating frame.
        Assert.Equal(expected, Sample(() => value, expected.Length));
        Assert.False(tween!.IsPlaying);
    }

    [Fact]
    public void Vector_and_colour_tweens_blend_every_component_and_alpha_tweens_keep_the_other_channels_as_they_are()
    {
        var scale = _t.Load("A").CreateObject("box").Transform;
        var color = new Color(0f, 0f, 0f, 0f);
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        scale.ScaleTo(new Vector3(3f, 5f, 9f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => color, c => color = c, new Color(1f, 0.5f, 1f, 1f), 1f).SetEase(Ease.Linear);
        Tweens.ToAlpha(() => tint, c => tint = c, 0f, 1f).SetEase(Ease.Linear);

        _t.Step();
        // Changed between two steps, so an alpha tween that wrote back a colour remembered from
        // its start would undo the 0.9.
        tint = tint with { R = 0.9f };
        _t.Step();

        Assert.Equal(new Vector3(2f, 3f, 5f), scale.LocalScale);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), color);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.5f), tint);
    }

    [Fact]
    public void An_opacity_fade_is_grouped_under_its_group_and_killing_the_group_leaves_the_opacity_where_it_is()
    {
        var group = _t.Load("A").CreateObject("overlay").AddComponent<OpacityGroup>();
        group.Alpha = 0f;
        var fade = group.FadeTo(1f, 1f).SetEase(Ease.Linear);

        _t.Step(2);
        // The fade was never given the group as a key here; FadeTo does that itself, and Kill
        // returns how many tweens it ended.
        Assert.Equal(1, Tweens.Kill(group));
        // A fade that was still running would reach 0.75 in this frame.
        _t.Step();

        Assert.Equal(0.5f, group.Alpha);
        Assert.False(fade.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void A_tween_at_60_frames_a_second_completes_on_the_frame_its_duration_ends(float seconds, int frames)
    {
        var t = new TestEngine();
        var value = 0f;
        var tween = t.Engine.Tweens.To(() => value, v => value = v, 1f, seconds);

        // Checked one frame before the end as well, because 1/60 has no exact binary form: summed
        // frame times may fall just beside the duration, and the tween must end neither a frame
        // early nor a frame late.
        t.Step(frames - 1);
        Assert.True(tween.IsPlaying);
        t.Step();

        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, value);
    }
}
