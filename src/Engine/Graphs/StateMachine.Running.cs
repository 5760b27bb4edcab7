using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Graphs;

public sealed partial class StateMachine
{
    /// <summary>Transitions one graph may make in a frame before a loop among its states is cut off.</summary>
    public const int MaxTransitionsPerFrame = 64;

    readonly Queue<(long Entry, GraphState Target)> _pending = new();
    bool _running;
    GraphState? _current;
    long _entry;
    int _depth;
    long _countedFrame = -1;
    int _transitionsThisFrame;

    /// <summary>True while the graph runs: from its start until it is stopped.</summary>
    public bool IsRunning => _running;

    /// <summary>The state that is current, or null while the graph is not running.</summary>
    public GraphState? CurrentState => _current;

    /// <summary>
    /// Delivers a trigger message to the actions of the current state and to the graph nested in it,
    /// and so on down, then to the any-state's actions. Transitions they ask for happen once every
    /// graph reached has heard the message; the first asked for wins.
    /// </summary>
    public void SendTrigger(string message)
    {
        if (_current is not { } state) return;
        _depth++;
        try
        {
            if (CallEach(state, ActionHook.Trigger, message)) state.SubGraph?.SendTrigger(message);
            CallAnyState(ActionHook.Trigger, message);
        }
        finally { _depth--; }
        RunPending();
    }

    internal void RequestTransition(StateAction action, TransitionLink link)
    {
        if (_current is not { } from || !link.IsLinked) return;
        if (action.State != from && !(action.State == AnyState.State && AnyState.Leaves(from))) return;
        var target = FindState(link.Target)
            ?? throw (link.Context?.Error(link.MissingTarget) ?? new GraphException($"Graph {Describe()}: {link.MissingTarget}"));
        _pending.Enqueue((_entry, target));
        RunPending();
    }

    void Begin()
    {
        if (_running || IncludedBy is not null || !IsActiveAndEnabled || States.Count == 0) return;
        var start = StartState.Length == 0 ? States[0] : FindState(StartState);
        if (start is null)
        {
            Engine.Log.WriteUnhandled(new GraphException($"Graph {Describe()}: {MissingStartState}"));
            return;
        }
        _running = true;
        _depth++;
        try
        {
            Enter(start);
            EnterAnyState();
        }
        finally { _depth--; }
        RunPending();
    }

    void Stop()
    {
        if (!_running) return;
        _pending.Clear();
        _depth++;
        try
        {
            if (_current is { } state) Exit(state);
            ExitAnyState();
        }
        finally
        {
            _depth--;
            _running = false;
        }
    }

    void UpdateCurrentState()
    {
        if (_current is not { } state) return;
        _depth++;
        try
        {
            CallEach(state, ActionHook.Update, null);
            CallAnyState(ActionHook.Update, null);
        }
        finally { _depth--; }
        RunPending();
    }

    /// <summary>Makes the transitions asked for while hooks ran, in order, skipping those whose state was left since.</summary>
    void RunPending()
    {
        if (_depth > 0) return;
        _depth++;
        try
        {
            while (_pending.TryDequeue(out var next))
            {
                if (!_running || next.Entry != _entry || _current is not { } from) continue;
                if (!CountTransition(from))
                {
                    _pending.Clear();
                    break;
                }
                Exit(from);
                if (_running) Enter(next.Target);
            }
        }
        finally { _depth--; }
    }

    bool CountTransition(GraphState from)
    {
        var frame = Engine.Time.FrameCount;
        if (frame != _countedFrame)
        {
            _countedFrame = frame;
            _transitionsThisFrame = 0;
        }
        if (_transitionsThisFrame == MaxTransitionsPerFrame)
            Engine.Log.Write($"Graph {Describe()} made {MaxTransitionsPerFrame} transitions in one frame; the loop was cut off at the state \"{from.Name}\".", LogLevel.Warning);
        return ++_transitionsThisFrame <= MaxTransitionsPerFrame;
    }

    void Enter(GraphState state)
    {
        _current = state;
        var entry = ++_entry;
        foreach (var action in state.ActionList)
        {
            if (entry != _entry) return;
            action.IsActiveAndEnabled = true;
            Call(action, ActionHook.Enable, null);
        }
        if (CallEach(state, ActionHook.Enter, null)) state.SubGraph?.ActivateFromParent();
    }

    /// <summary>Leaves <paramref name="state"/>: transitions asked for from here on are ignored, since it is no longer current.</summary>
    void Exit(GraphState state)
    {
        _current = null;
        _entry++;
        state.SubGraph?.DeactivateFromParent();
        foreach (var action in state.ActionList)
            if (action.IsActiveAndEnabled) Call(action, ActionHook.Exit, null);
        foreach (var action in state.ActionList)
        {
            if (!action.IsActiveAndEnabled) continue;
            action.IsActiveAndEnabled = false;
            Call(action, ActionHook.Disable, null);
        }
    }

    void EnterAnyState()
    {
        foreach (var action in AnyState.ActionList)
        {
            if (!_running) return;
            action.IsActiveAndEnabled = true;
            Call(action, ActionHook.Enable, null);
        }
        CallAnyState(ActionHook.Enter, null);
    }

    void ExitAnyState()
    {
        CallAnyState(ActionHook.Exit, null);
        foreach (var action in AnyState.ActionList)
        {
            if (!action.IsActiveAndEnabled) continue;
            action.IsActiveAndEnabled = false;
            Call(action, ActionHook.Disable, null);
        }
    }

    /// <summary>Runs one hook of each entered action of the any-state, in order, while the graph runs.</summary>
    void CallAnyState(ActionHook hook, string? message)
    {
        foreach (var action in AnyState.ActionList)
        {
            if (!_running) return;
            if (action.IsActiveAndEnabled) Call(action, hook, message);
        }
    }

    /// <summary>Runs one hook of each action of <paramref name="state"/> in order while it stays current; true when it still is.</summary>
    bool CallEach(GraphState state, ActionHook hook, string? message)
    {
        var entry = _entry;
        foreach (var action in state.ActionList)
        {
            if (entry != _entry) return false;
            Call(action, hook, message);
        }
        return entry == _entry;
    }

    void Call(StateAction action, ActionHook hook, string? message)
    {
        try { action.Run(hook, message); }
        catch (Exception error) { Engine.Log.WriteUnhandled(error); }
    }
}
