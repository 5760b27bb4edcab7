using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// An authored way out of a state: the name of the state it leads to, or empty when it is not linked.
/// A state action leaves its state by <see cref="StateAction.Transition"/> along one of its links.
/// </summary>
public sealed class TransitionLink : IGraphSlot
{
    [SerializeField] string _target = "";

    public TransitionLink() { }

    public TransitionLink(string target) => _target = target;

    /// <summary>The name of the state this link leads to; empty when unlinked.</summary>
    public string Target
    {
        get => _target;
        set => _target = value ?? "";
    }

    /// <summary>True when the link leads somewhere.</summary>
    public bool IsLinked => _target.Length > 0;

    internal SlotContext? Context { get; private set; }

    void IGraphSlot.Attach(SlotContext context) => Context = context;

    string? IGraphSlot.FindProblem(GlobalParameters globals) =>
        IsLinked && Context?.Graph.FindState(_target) is null ? MissingTarget : null;

    /// <summary>The problem of a link whose target the graph does not have.</summary>
    internal string MissingTarget => $"the link leads to the state \"{_target}\", which the graph does not have.";
}
