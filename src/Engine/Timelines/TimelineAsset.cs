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
        get
        {
            // Read by the director every frame: a loop, where LINQ's enumerator and delegate would be allocated each time.
            var end = _duration;
            foreach (var track in _tracks) end = Math.Max(end, track.End);
            return end;
        }
        set => _duration = value;
    }
}
