using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>On each entry, sets the passed flag of a level and saves the progress; never leaves its state.</summary>
[GraphNode("Level/SetLevelPass", "SetLevelPass")]
public sealed class SetLevelPass : StateAction
{
    /// <summary>The level id, 0-based.</summary>
    public BindableInt Level = new(0);

    public BindableBool Pass = new(true);

    protected override void OnStateEnter() => ProgressActions.ChangeAndSave(list => list.SetPass(Level.Value, Pass.Value)).Forget();
}
