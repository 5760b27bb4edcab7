using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scaled time against a bound object (its own object unless
/// set). Tracks are evaluated at <see cref="Loop.FramePhase.Animation"/>, before the late hooks; the
/// frame in which playback starts evaluates time 0. Markers are delivered once each as playback
/// passes them, in time order, even when one frame passes several; seeking delivers none.
/// </summary>
public sealed class TimelineDirector : Component, IContentValidator
{
    [SerializeField] TimelineAsset? _timeline;
    [SerializeField] SceneObject? _boundObject;
    readonly Subject<TimelineDirector> _stopped = new();
    readonly List<(Marker Marker, MarkerTrack Track)> _due = [];
    List<ITrackPlayer>? _players;
    PlayState _state;
    double _time;
    double _deliveredUpTo = double.NegativeInfinity;
    long _startFrame;
    int _run;

    enum PlayState { Stopped, Playing, Paused }

    /// <summary>The timeline to play; changing it stops playback.</summary>
    public TimelineAsset? Timeline
    {
        get => _timeline;
        set
        {
            if (_timeline == value) return;
            Stop();
            _timeline = value;
            _players = null;
        }
    }

    /// <summary>The object whose descendants the tracks name and whose receivers hear the markers.</summary>
    public SceneObject BoundObject
    {
        get => _boundObject is { IsAlive: true } ? _boundObject : SceneObject;
        set
        {
            _boundObject = value;
            _players = null;
        }
    }

    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>Each track must find what it drives under the bound object, or playing fails at that track.</summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        if (_timeline is null) return;
        for (var i = 0; i < _timeline.Tracks.Count; i++)
        {
            try { _timeline.Tracks[i]?.Bind(BoundObject); }
            catch (InvalidOperationException unbound) { validation.ReportNested($"{nameof(_timeline)}._tracks[{i}]", unbound.Message); }
        }
    }

    public double Duration => _timeline?.Duration ?? 0;

    /// <summary>Playback time in seconds; setting it seeks there and evaluates the tracks, delivering no marker.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Duration);
            _deliveredUpTo = _time;
            if (_state == PlayState.Stopped) _state = PlayState.Paused;
            Evaluate();
        }
    }

    /// <summary>Raised when playback stops: by <see cref="Stop"/> or on reaching the end.</summary>
    public Observable<TimelineDirector> Stopped => _stopped;

    /// <summary>Starts from the beginning, or resumes after <see cref="Pause"/>; does nothing while playing.</summary>
    public void Play()
    {
        if (_state == PlayState.Playing) return;
        if (_timeline is null) throw new InvalidOperationException($"The timeline director on \"{SceneObject.Path}\" has no timeline to play.");
        if (_state == PlayState.Stopped)
        {
            _time = 0;
            _deliveredUpTo = double.NegativeInfinity;
        }
        _players ??= Bind(_timeline);
        _state = PlayState.Playing;
        _startFrame = Engine.Time.FrameCount;
        _run++;
        Engine.Timelines.Add(this);
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    /// <summary>Ends playback and goes back to time 0 (the tracks keep their last state).</summary>
    public void Stop()
    {
        if (_state == PlayState.Stopped) return;
        _state = PlayState.Stopped;
        _time = 0;
        _deliveredUpTo = double.NegativeInfinity;
        _stopped.OnNext(this);
    }

    /// <summary>Advances and evaluates one frame; false once the director no longer plays.</summary>
    internal bool Tick()
    {
        if (!IsAlive || _state != PlayState.Playing) return false;
        if (!IsActiveAndEnabled) return true;
        if (Engine.Time.FrameCount != _startFrame) _time += Engine.Time.DeltaTime;
        var end = Duration;
        var finished = _time >= end;
        if (finished) _time = end;
        Evaluate();
        var run = _run;
        Deliver(_time);
        if (!finished || _run != run || _state != PlayState.Playing) return _state == PlayState.Playing;
        _state = PlayState.Stopped;
        _stopped.OnNext(this);
        return false;
    }

    List<ITrackPlayer> Bind(TimelineAsset timeline)
    {
        var players = new List<ITrackPlayer>();
        foreach (var track in timeline.Tracks)
            if (track.Bind(BoundObject) is { } player) players.Add(player);
        return players;
    }

    void Evaluate()
    {
        if (_timeline is null) return;
        _players ??= Bind(_timeline);
        foreach (var player in _players) player.Evaluate(_time);
    }

    /// <summary>Delivers the markers after the last delivered time up to <paramref name="time"/>, stopping if a receiver stops or restarts playback.</summary>
    void Deliver(double time)
    {
        _due.Clear();
        foreach (var track in _timeline!.Tracks)
            if (track is MarkerTrack markers)
                foreach (var marker in markers.Markers)
                    if (marker.Time > _deliveredUpTo && marker.Time <= time) _due.Add((marker, markers));
        _deliveredUpTo = time;
        if (_due.Count == 0) return;
        _due.Sort((a, b) => a.Marker.Time.CompareTo(b.Marker.Time));
        var run = _run;
        var receivers = BoundObject.GetComponents<INotificationReceiver>();
        foreach (var (marker, track) in _due)
        {
            if (marker is not INotification notification) continue;
            foreach (var receiver in receivers)
            {
                if (_run != run || _state != PlayState.Playing) return;
                try { receiver.OnNotify(this, notification, track); }
                catch (Exception error) { Engine.Log.WriteUnhandled(error); }
            }
        }
    }
}
