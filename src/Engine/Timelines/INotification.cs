namespace Roomstep.Engine.Timelines;

/// <summary>Something a timeline tells its receivers about as playback passes it.</summary>
public interface INotification
{
    /// <summary>What kind of notification this is.</summary>
    PropertyName id { get; }
}
