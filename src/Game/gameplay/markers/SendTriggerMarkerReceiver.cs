using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Timelines;

/// <summary>
/// Hears the trigger markers of timelines played on its object and sends each marker's message, as
/// it is, to the top-level state machines on the same object in the order they are attached. Graphs
/// nested in another graph's state are left out: their parent passes triggers down to them itself.
/// </summary>
public sealed class SendTriggerMarkerReceiver : Component, INotificationReceiver
{
    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        if (notification is SendTriggerMaker marker) OnTrigger(marker.Message);
    }

    void OnTrigger(string message)
    {
        foreach (var graph in SceneObject.GetComponents<StateMachine>())
            if (graph.ParentGraph is null) graph.SendTrigger(message);
    }
}
