/*
 * Plays a timeline on the "stage" object and checks what its tracks and markers do frame by frame.
 * The constructor gives the director an empty asset, which a test fills before calling Play. While
 * playing, a Step advances the director by 1/60 s times TimeScale, and tests raise the scale to
 * cover long stretches in one frame. Listener components write the markers they hear into the
 * shared _heard list, and Fader keeps the value it saw in LateUpdate.
 */
using System.Numerics;
using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Timelines;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.Tests.Timelines;

public class TimelineTests
{
    readonly TestEngine _t = new();
    readonly Scene _scene;
    readonly SceneObject _stage;
    readonly TimelineDirector _director;
    readonly TimelineAsset _timeline = new();
    readonly List<string> _heard = [];

    public TimelineTests()
    {
        _scene = _t.Load("Cutscene");
        _stage = _scene.CreateObject("stage");
        _director = _stage.AddComponent<TimelineDirector>();
        _director.Timeline = _timeline;
    }

    [Fact]
    public void Markers_are_delivered_once_in_order_as_playback_passes_them_even_several_in_one_frame()
    {
        var markers = new MarkerTrack();
        // The list is out of time order, yet delivery goes by Time. Silent is no INotification, so
        // playback passes it without telling the listeners.
        markers.Markers.AddRange([Say("start", 0), Say("late", 0.25), Say("early", 0.1), new Silent { Time = 0.15 }, Say("edge", 0.2), Say("end", 1)]);
        _timeline.Tracks.Add(markers);
        // Two listeners on the director's own object both hear a marker, hence the doubled
        // entries; the one on "elsewhere" must hear nothing.
        _stage.AddComponent<Listener>().Heard = _heard;
        _stage.AddComponent<Listener>().Heard = _heard;
        _scene.CreateObject("elsewhere").AddComponent<Listener>().Heard = _heard;
        var stops = 0;
        _director.Stopped.Subscribe(_ => stops++);

        _director.Play();
        _t.Step();
        Assert.Equal(["start", "start"], _heard);

        _heard.Clear();
        // One frame is now 15 / 60 = 0.25 s, taking the time from 1/60 to about 0.267 and so past
        // the markers at 0.1, 0.2 and 0.25 together.
        _t.Engine.Time.TimeScale = 15;
        _t.Step();
        Assert.Equal(["early", "early", "edge", "edge", "late", "late"], _heard);

        _heard.Clear();
        _t.Step(10);
        Assert.Equal(["end", "end"], _heard);
        Assert.False(_director.IsPlaying);
        // With no Duration set, playback ends at the last marker, and the time stops there instead
        // of overshooting.
        Assert.Equal(1, _director.Time);
        Assert.Equal(1, stops);

        _heard.Clear();
        _director.Play();
        _t.Engine.Time.TimeScale = 1;
        _t.Step();
        Assert.Equal(["start", "start"], _heard);
    }

    [Fact]
    public void Seeking_delivers_no_marker_and_pausing_holds_playback()
    {
        var markers = new MarkerTrack();
        markers.Markers.AddRange([Say("skipped", 0.5), Say("after", 0.6)]);
        _timeline.Tracks.Add(markers);
        _stage.AddComponent<Listener>().Heard = _heard;

        // Jumps over the marker at 0.5 to just before the one at 0.6. A frame adds about 0.017, so
        // one frame stays short of 0.6, and the three after the pause reach about 0.617.
        _director.Time = 0.55;
        _director.Play();
        _t.Step();
        _director.Pause();
        // Ten running frames would add 0.167 and pass the marker at 0.6, so the empty list shows
        // that the pause holds.
        _t.Step(10);
        Assert.Empty(_heard);
        Assert.Equal(0.55 + 1 / 60.0, _director.Time, 6);

        _director.Play();
        _t.Step(3);
        Assert.Equal(["after"], _heard);
    }

    [Fact]
    public void Tracks_set_their_targets_before_the_late_hooks_of_the_same_frame()
    {
        var door = _stage.CreateChild("door");
        var lamp = door.CreateChild("lamp");
        var fader = door.AddComponent<Fader>();
        var move = new TransformTrack { Target = "door" };
        // The ease belongs to the key being approached: halfway, InQuad gives 0.25 of the way to
        // 10, which is 2.5.
        move.Position.AddRange([new Vector3Key(0, Vector3.Zero), new Vector3Key(1, new Vector3(0, 0, 10), Ease.InQuad)]);
        move.Rotation.AddRange([new Vector3Key(0, Vector3.Zero), new Vector3Key(1, new Vector3(0, 180, 0))]);
        // Names the component by type and the member by its private field, so renaming _alpha in
        // Fader breaks this track.
        var fade = new FloatTrack { Target = "door", Component = nameof(Fader), Member = "_alpha" };
        fade.Keys.AddRange([new FloatKey(0, 1), new FloatKey(1, 0)]);
        var blink = new ActivationTrack { Target = "door/lamp" };
        blink.Clips.Add(new ActivationClip(0.25, 0.75));
        _timeline.Tracks.AddRange([move, fade, blink]);

        // A stopped clock evaluates the tracks at exactly 0, before the lamp's clip begins at
        // 0.25.
        _t.Engine.Time.TimeScale = 0;
        _director.Play();
        _t.Step();
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(1f, fader.SeenInLate);

        // A step now covers 30 / 60 = 0.5 s, putting the samples at 0.5 and 1, inside and after
        // the lamp's clip.
        _t.Engine.Time.TimeScale = 30;
        _t.Step();
        Assert.Equal(new Vector3(0, 0, 2.5f), door.Transform.LocalPosition);
        Assert.Equal(0.5f, fader.SeenInLate, 5);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(90f, YawOf(door.Transform.LocalRotation), 3);

        _t.Step();
        Assert.Equal(new Vector3(0, 0, 10), door.Transform.LocalPosition);
        Assert.Equal(0f, fader.SeenInLate);
        Assert.False(lamp.ActiveSelf);
        Assert.False(_director.IsPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_tells_of_it_and_a_missing_target_fails_play()
    {
        var stops = 0;
        _director.Stopped.Subscribe(_ => stops++);
        // There are no tracks to give a length, so this keeps the three frames from reaching the
        // end.
        _timeline.Duration = 2;
        _director.Play();
        _t.Step(3);

        _director.Stop();
        _director.Stop();
        Assert.Equal(1, stops);
        Assert.Equal(0, _director.Time);
        Assert.False(_director.IsPlaying);

        _director.Timeline = new TimelineAsset { Tracks = { new ActivationTrack { Target = "ghost" } } };
        var error = Assert.Throws<InvalidOperationException>(_director.Play);
        Assert.Equal("The ActivationTrack target \"ghost\" is not found under \"stage\".", error.Message);
    }

    /// <summary>
    /// Turns +Z by the rotation and measures its angle about Y in degrees: a result along +X gives
    /// atan2(1, 0) = 90.
    /// </summary>
    static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    static SayMarker Say(string text, double time) => new() { Text = text, Time = time };

    sealed class SayMarker : Marker, INotification
    {
        public string Text = "";
        public PropertyName id => new("Say");
    }

    sealed class Silent : Marker;

    sealed class Listener : Component, INotificationReceiver
    {
        public List<string> Heard = [];

        public void OnNotify(TimelineDirector origin, INotification notification, object? context)
        {
            Assert.IsType<MarkerTrack>(context);
            Heard.Add(((SayMarker)notification).Text);
        }
    }

    sealed class Fader : Component
    {
        [SerializeField] float _alpha = 1;
        public float SeenInLate = -1;

        protected override void LateUpdate() => SeenInLate = _alpha;
    }
}
