using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>On entry, writes a line to the debug log.</summary>
[GraphNode("Debug/Log", "Write Log")]
public sealed class WriteLog : StateAction
{
    [SerializeField] BindableString _message = new();

    public BindableString Message => _message;

    protected override void OnStateEnter() => Engine.Log.Write(_message.Value);
}
