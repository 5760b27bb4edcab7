using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// Links that leave any state of a graph: actions that run for as long as the graph runs, beside
/// whichever state is current (entered when the graph starts, updated each frame after the current
/// state, told every trigger after it), whose transitions leave the current state. A state's own
/// link for the same trigger wins, since the current state hears it first. The states named in
/// <c>_except</c> are never left this way: those that already end the graph's work, a scene change
/// on its way, say.
/// </summary>
public sealed class AnyState
{
    /// <summary>The name the any-state's actions give as their state in messages.</summary>
    public const string StateName = "Any State";

    [SerializeField] List<StateAction> _actions = [];
    [SerializeField] List<string> _except = [];
    GraphState? _state;

    /// <summary>The actions, in the order their hooks run.</summary>
    public IReadOnlyList<StateAction> Actions => _actions;

    /// <summary>The actions as their list, whose enumerator the graph's every frame walks without allocating.</summary>
    internal List<StateAction> ActionList => _actions;

    /// <summary>The names of the states that these links never leave.</summary>
    public IReadOnlyList<string> Except => _except;

    /// <summary>The state that holds the actions for their hooks; it is never current.</summary>
    internal GraphState State => _state ??= new GraphState(StateName, _actions);

    /// <summary>Appends an action that runs beside every state; it joins the graph at once when the any-state already belongs to one.</summary>
    public AnyState Add(StateAction action)
    {
        State.Add(action);
        return this;
    }

    /// <summary>Names a state that these links never leave.</summary>
    public AnyState Exclude(string stateName)
    {
        _except.Add(stateName);
        return this;
    }

    /// <summary>Whether the links may leave <paramref name="state"/>.</summary>
    internal bool Leaves(GraphState state) => !_except.Contains(state.Name);
}
