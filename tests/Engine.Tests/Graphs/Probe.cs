using Roomstep.Engine.Graphs;

namespace Roomstep.Engine.Tests.Graphs;

/// <summary>A state action that writes each hook it receives, with its name, to a shared list, and runs optional callbacks.</summary>
sealed class Probe(string name, List<string> calls, string next = "") : StateAction
{
    public TransitionLink Next = new(next);
    public Action<Probe>? Entered;
    public Action<Probe>? Updated;

    public string Name => name;

    /// <summary>Leaves along <see cref="Next"/>.</summary>
    public void Go() => Transition(Next);

    protected override void OnEnable() => calls.Add($"{name}.enable");
    protected override void OnDisable() => calls.Add($"{name}.disable");
    protected override void OnStateExit() => calls.Add($"{name}.exit");

    protected override void OnStateEnter()
    {
        calls.Add($"{name}.enter");
        Entered?.Invoke(this);
    }

    protected override void OnStateUpdate()
    {
        calls.Add($"{name}.update");
        Updated?.Invoke(this);
    }

    protected override void OnTrigger(string message) => calls.Add($"{name}.trigger:{message}");
}
