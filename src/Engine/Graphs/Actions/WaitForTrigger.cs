using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>Waits in its state for a trigger message (see <see cref="StateMachine.SendTrigger"/>) and leaves along its link.</summary>
[GraphNode("Trigger/On Trigger", "On Trigger")]
public sealed class WaitForTrigger : StateAction
{
    [SerializeField] BindableString _message = new();
    [SerializeField] TransitionLink _received = new();

    public BindableString Message => _message;
    public TransitionLink Received => _received;

    protected override void OnTrigger(string message)
    {
        if (message == _message.Value) Transition(_received);
    }
}
