using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Timelines;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Levels;

/// <summary>Checks that each room's scene holds what the room is meant to teach with: its graphs' actions and nodes, its components and its timeline markers.</summary>
public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// What each room must use, as the rooms' brief lists it. A name is a component, action, node
    /// or marker type; "Type.Link" is an action whose link of that name leads somewhere, "Type.Flag"
    /// one whose boolean field of that name is on;
    /// "AddItem(3)" and "UseItem(3)" act on item 3; a name given twice must be there twice.
    /// </summary>
    public static TheoryData<int, string[]> MustUse => new()
    {
        { 0, ["CharacterVirtualJoystickInput", "Joystick", "AddItem(1)", "UseItem(1)", "UseItem.Failed", "SaveProgress", "SetBoolParameter"] },
        { 1, ["AddItem(1)", "AddItem(2)", "UseItem(1)", "UseItem(2)", "UseItem.Success", "UseItem.Failed"] },
        { 2, ["PlayTimeline", "SetVirtualCameraPriority", "SetVirtualCameraPriority", "SendTriggerMaker", "SendTriggerMarkerReceiver", "EnemyFollowup", "Exclamation"] },
        { 3, ["CameraRotate", "RotateInput", "AddItem(1)"] },
        { 4, ["DushEffect", "CharacterMover", "JumpPad"] },
        { 5, ["AddItem(3)", "AddItem(3)", "AddItem(3)", "UseItem(3)", "UseItem.Success", "GhostIconSet", "GhostIconList"] },
        { 6, ["ParameterStore", "SetIntParameter", "UISetStyledLabelFromParameter._ChangeTimingUpdate"] },
        { 7, ["PlayTimeline", "SetVirtualCameraPriority", "SendTriggerMarkerReceiver", "SendTriggerMaker", "SendTriggerMaker", "SendTriggerMaker", "SendTriggerMaker", "BranchOnBool._whenTrue", "BranchOnBool._whenFalse"] },
        { 8, ["AddItem(1)", "AddItem(4)", "UseItem(1)", "UseItem(4)", "UseItem.Success", "EnemyFollowup", "EnemyFollowup", "EnemyFollowup", "JumpPad", "DushEffect", "CameraRotate"] },
        { 9, ["PlayTimeline", "SetVirtualCameraPriority", "SendTriggerMaker", "SendTriggerMarkerReceiver", "EnemyFollowup", "TriggerSender"] },
    };

    /// <summary>What every room's graphs use to start, win, lose and quit.</summary>
    static readonly string[] Skeleton =
    [
        "LevelStartEvent", "LevelCompleteEvent", "LevelFailEvent", "LevelQuitEvent", "SetLevelPass", "SaveProgress",
        "StopFadeSound", "SceneTransition", "CurrentSceneName", "IntToString", "UISetStyledLabelFromParameter", "WaitForContact",
    ];

    static readonly int[] AdLevels = [2, 4, 6, 8];

    readonly GameTestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [MemberData(nameof(MustUse))]
    public void Each_room_uses_what_it_teaches_with_and_the_shared_skeleton_and_shows_its_number(int level, string[] mustUse)
    {
        _t.StartHub();
        var scene = _t.RunFileWork(_t.Engine.Scenes.LoadAsync($"level_{level:000}"));
        _t.Step(2);
        Assert.Equal($"{level + 1}", scene.Find("Hud/LevelLabel/Number")!.GetComponent<StyledLabel>()!.Text);
        var uses = scene.RootObjects.SelectMany(root => root.SelfAndDescendants()).SelectMany(Uses).ToList();

        string[] required = [.. mustUse, .. Skeleton, .. level < 9 ? ["SetLevelPlayable"] : Array.Empty<string>()];
        var missing = required.GroupBy(name => name).Where(need => uses.Count(use => use == need.Key) < need.Count()).Select(need => need.Key);
        Assert.Empty(missing);
        Assert.Equal(AdLevels.Contains(level), uses.Contains("ShowInterstitialAd"));
    }

    /// <summary>The names this object's components, graphs and timelines use.</summary>
    static IEnumerable<string> Uses(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            yield return component.GetType().Name;
            if (component is StateMachine graph)
                foreach (var use in graph.States.SelectMany(state => state.Actions).Cast<GraphNode>().Concat(graph.Nodes).SelectMany(NodeUses))
                    yield return use;
            if (component is TimelineDirector { Timeline: { } timeline })
                foreach (var marker in timeline.Tracks.OfType<MarkerTrack>().SelectMany(track => track.Markers))
                    yield return marker.GetType().Name;
        }
    }

    static IEnumerable<string> NodeUses(GraphNode node)
    {
        var type = node.GetType();
        yield return type.Name;
        foreach (var field in SerializedFields.Of(type))
        {
            var value = field.GetValue(node);
            if (value is TransitionLink { IsLinked: true } or true) yield return $"{type.Name}.{field.Name}";
            if (field.Name == "itemId" && value is BindableInt { Kind: BindingKind.Constant } item) yield return $"{type.Name}({item.Constant})";
        }
    }
}
