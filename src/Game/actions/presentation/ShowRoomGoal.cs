using Localize;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx;

/// <summary>
/// On entry, gives every <see cref="RoomGoalText"/> of the graph's scene, shown or not (the pause
/// panel's is hidden until it opens), the text table's key <c>_key</c> of the room's goal.
/// </summary>
[GraphNode("UI/ShowRoomGoal")]
public sealed class ShowRoomGoal : StateAction
{
    [SerializeField] BindableString _key = new("");

    protected override void OnStateEnter()
    {
        var scene = SceneObject.Scene ?? throw FieldError(nameof(_key), $"\"{SceneObject.Path}\" is in no scene.");
        var key = _key.Value;
        foreach (var label in scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<RoomGoalText>(includeInactive: true)))
            label.Show(key);
    }
}
