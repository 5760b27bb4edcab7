using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>
/// Waits in its state for a press of a key and leaves along its link. A press in the frame the state
/// was entered does not count, so one press never carries the graph through two such states.
/// </summary>
[GraphNode("Input/On Key", "On Key")]
public sealed class WaitForKey : StateAction
{
    [SerializeField] Key _key = Key.Space;
    [SerializeField] TransitionLink _pressed = new();
    long _enteredFrame;

    public Key Key
    {
        get => _key;
        set => _key = value;
    }

    public TransitionLink Pressed => _pressed;

    protected override void OnStateEnter() => _enteredFrame = Engine.Time.FrameCount;

    protected override void OnStateUpdate()
    {
        if (Engine.Time.FrameCount != _enteredFrame && Engine.Input.WasPressedThisFrame(_key)) Transition(_pressed);
    }
}
