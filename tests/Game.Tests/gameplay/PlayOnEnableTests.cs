/*
 * Checks that showing an object restarts its timeline from zero. The track ramps a Spinner's speed
 * from 0 to 60 over one second, so the speed read after some frames tells how long the timeline
 * has been playing.
 */
using Roomstep.Engine.Behaviours;
using Roomstep.Engine.Timelines;

namespace Roomstep.Game.Tests.Gameplay;

public sealed class PlayOnEnableTests : IDisposable
{
    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Play_on_enable_starts_the_objects_timeline_from_the_beginning_each_time_the_object_is_shown()
    {
        var mark = _t.Load("Show").CreateObject("Mark");
        mark.SetActive(false);
        var spinner = mark.AddComponent<Spinner>();
        var director = mark.AddComponent<TimelineDirector>();
        director.Timeline = new TimelineAsset
        {
            Tracks = { new FloatTrack { Component = nameof(Spinner), Member = "_degreesPerSecond", Keys = { new FloatKey(0, 0), new FloatKey(1, 60) } } },
        };
        mark.AddComponent<PlayOnEnable>();
        _t.Step(30);
        Assert.False(director.IsPlaying);

        mark.SetActive(true);
        _t.Step(30);
        Assert.Equal(30, spinner.DegreesPerSecond, 3);

        mark.SetActive(false);
        mark.SetActive(true);
        _t.Step(15);
        // A quarter second at 60 frames a second gives 15; a timeline that resumed from the first
        // showing would read 45.
        Assert.Equal(15, spinner.DegreesPerSecond, 3);
    }
}
