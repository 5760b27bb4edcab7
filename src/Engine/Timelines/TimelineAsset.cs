using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>Authored tracks played together by a <see cref="TimelineDirector"/>, written inline in the scene that plays them.</summary>
public sealed class TimelineAsset
{
    [SerializeField] double _duration;
    [SerializeField] List<TimelineTrack> _tracks = [];

    public List<TimelineTrack> Tracks => _tracks;

    /// <summary>The authored length, or the end of the last track when that is later.</summary>
    public double Duration
    {
        get => _tracks.Count == 0 ? _duration : Math.Max(_duration, _tracks.Max(t => t.End));
        set => _duration = value;
    }
}
