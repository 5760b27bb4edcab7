using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// Lets a button's authored call reach the graphs of a scene: <see cref="Send"/> delivers a trigger
/// message to every top-level state machine of the scene its object belongs to. A template (a
/// pause panel, a HUD) can carry it and so speak to graphs written in the file that places it.
/// </summary>
public sealed class TriggerSender : Component
{
    /// <summary>Sends <paramref name="message"/> to each top-level state machine of this object's scene.</summary>
    public void Send(string message)
    {
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"\"{SceneObject.Path}\" is in no scene, so it has no graphs to send \"{message}\" to.");
        var graphs = scene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<StateMachine>(includeInactive: true))
            .Where(graph => graph.ParentGraph is null)
            .ToList();
        foreach (var graph in graphs) graph.SendTrigger(message);
    }
}
