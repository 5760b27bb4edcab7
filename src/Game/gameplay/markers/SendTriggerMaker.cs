using Roomstep.Engine.Objects;
using Roomstep.Engine.Timelines;

/// <summary>
/// A timeline marker carrying a trigger message: as playback passes it, a
/// <see cref="SendTriggerMarkerReceiver"/> on the director's bound object hands the message to that
/// object's level graphs.
/// </summary>
public sealed class SendTriggerMaker : Marker, INotification
{
    [SerializeField] string message = "";

    public SendTriggerMaker() { }

    public SendTriggerMaker(string message) => this.message = message;

    /// <summary>The trigger message to deliver.</summary>
    public string Message => message;

    /// <summary>The identifier every trigger marker shares; receivers go by the marker's type, not by this.</summary>
    public PropertyName id => new("SendTrigger");
}
