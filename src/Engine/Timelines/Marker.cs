using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>A point in time on a <see cref="MarkerTrack"/>; markers that are also <see cref="INotification"/>s are delivered.</summary>
public abstract class Marker
{
    [SerializeField] double _time;

    /// <summary>Seconds from the start of the timeline.</summary>
    public double Time
    {
        get => _time;
        set => _time = value;
    }
}
