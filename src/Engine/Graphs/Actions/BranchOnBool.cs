using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>On entry, leaves along one link or the other by the value of a boolean (a parameter, say).</summary>
[GraphNode("Flow/Branch On Bool", "Branch On Bool")]
public sealed class BranchOnBool : StateAction
{
    [SerializeField] BindableBool _condition = new();
    [SerializeField] TransitionLink _whenTrue = new();
    [SerializeField] TransitionLink _whenFalse = new();

    public BindableBool Condition => _condition;
    public TransitionLink WhenTrue => _whenTrue;
    public TransitionLink WhenFalse => _whenFalse;

    protected override void OnStateEnter() => Transition(_condition.Value ? _whenTrue : _whenFalse);
}
