using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>An identifier of the engine's, compared by its name; notifications carry one.</summary>
public readonly record struct PropertyName(string Name)
{
    public override string ToString() => Name;
}

/// <summary>Something a timeline tells its receivers about as playback passes it.</summary>
public interface INotification
{
    /// <summary>What kind of notification this is.</summary>
    PropertyName id { get; }
}

/// <summary>A component that hears the notifications of timelines played on its object.</summary>
public interface INotificationReceiver
{
    /// <param name="origin">The director whose playback passed the notification.</param>
    /// <param name="notification">The notification, typically the marker itself.</param>
    /// <param name="context">The marker track the notification came from.</param>
    void OnNotify(TimelineDirector origin, INotification notification, object? context);
}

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

/// <summary>
/// Markers that, as playback passes them, reach every <see cref="INotificationReceiver"/> component on
/// the director's bound object, each marker once per playback.
/// </summary>
public sealed class MarkerTrack : TimelineTrack
{
    [SerializeField] List<Marker> _markers = [];

    public List<Marker> Markers => _markers;

    public override double End => _markers.Count == 0 ? 0 : _markers.Max(m => m.Time);

    internal override ITrackPlayer? Bind(SceneObject bound) => null;
}
