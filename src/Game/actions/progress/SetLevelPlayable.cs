using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>
/// On each entry, makes a level selectable (or not) on the level select screen and saves the progress;
/// never leaves its state. A negative id (the next level after the last, <see cref="LevelNumber.None"/>) changes nothing.
/// </summary>
[GraphNode("Level/SetLevelPlayable", "SetLevelPlayable")]
public sealed class SetLevelPlayable : StateAction
{
    /// <summary>The level id, 0-based.</summary>
    public BindableInt Level = new(0);

    public BindableBool Playable = new(true);

    protected override void OnStateEnter()
    {
        if (Level.Value >= 0) ProgressActions.ChangeAndSave(list => list.SetPlayable(Level.Value, Playable.Value)).Forget();
    }
}
