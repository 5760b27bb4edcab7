using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>
/// Markers that, as playback passes them, reach every <see cref="INotificationReceiver"/> component on
/// the director's bound object, each marker once per playback.
/// </summary>
public sealed class MarkerTrack : TimelineTrack
{
    [SerializeField] List<Marker> _markers = [];

    public List<Marker> Markers => _markers;

    public override double End
    {
        get
        {
            var end = _markers.Count == 0 ? 0 : double.NegativeInfinity;
            foreach (var marker in _markers) end = Math.Max(end, marker.Time);
            return end;
        }
    }

    internal override ITrackPlayer? Bind(SceneObject bound) => null;
}
