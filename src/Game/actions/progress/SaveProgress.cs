using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>On each entry, writes the tutorial flag and the progress to the save store; never leaves its state.</summary>
public sealed class SaveProgress : StateAction
{
    protected override void OnStateEnter() => GameManager.Instance.ProgressModel.Save().Forget();
}
