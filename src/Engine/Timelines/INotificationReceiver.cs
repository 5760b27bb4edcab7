namespace Roomstep.Engine.Timelines;

/// <summary>A component that hears the notifications of timelines played on its object.</summary>
public interface INotificationReceiver
{
    /// <param name="origin">The director whose playback passed the notification.</param>
    /// <param name="notification">The notification, typically the marker itself.</param>
    /// <param name="context">The marker track the notification came from.</param>
    void OnNotify(TimelineDirector origin, INotification notification, object? context);
}
