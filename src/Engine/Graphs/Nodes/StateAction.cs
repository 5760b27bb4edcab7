namespace Roomstep.Engine.Graphs;

/// <summary>
/// A behaviour attached to one state of a graph. While its state is current it is enabled and
/// receives <see cref="OnStateUpdate"/> each frame; it may leave the state by <see cref="Transition"/>
/// along one of its <see cref="TransitionLink"/> fields. A hook that throws is logged and the graph goes on.
/// </summary>
public abstract class StateAction : GraphNode
{
    /// <summary>The state that holds this action.</summary>
    public GraphState State => OwnerState ?? throw new InvalidOperationException($"{GetType().Name} does not belong to a state yet.");

    /// <summary>True from the enabled hook to the disabled hook: while its state is current in a running graph.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>
    /// Leaves this action's state along <paramref name="link"/>. An unlinked link does nothing; so does a
    /// transition asked for once the state is no longer current. Asked for while the graph is running
    /// its own hooks (entry hooks, say), the transition happens after those hooks return.
    /// </summary>
    public void Transition(TransitionLink link) => Graph.RequestTransition(this, link);

    /// <summary>Runs each time the state is entered, after <see cref="OnEnable"/>.</summary>
    protected virtual void OnStateEnter() { }

    /// <summary>Runs once a frame while the state is current.</summary>
    protected virtual void OnStateUpdate() { }

    /// <summary>Runs when the state is left or the graph stops, before <see cref="OnDisable"/>.</summary>
    protected virtual void OnStateExit() { }

    /// <summary>Runs when the state becomes current.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs when the state stops being current.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when a trigger message reaches the graph while the state is current.</summary>
    protected virtual void OnTrigger(string message) { }

    internal void Run(ActionHook hook, string? message)
    {
        switch (hook)
        {
            case ActionHook.Enable: OnEnable(); break;
            case ActionHook.Enter: OnStateEnter(); break;
            case ActionHook.Update: OnStateUpdate(); break;
            case ActionHook.Trigger: OnTrigger(message!); break;
            case ActionHook.Exit: OnStateExit(); break;
            case ActionHook.Disable: OnDisable(); break;
        }
    }
}

/// <summary>The hooks of a state action, as its graph calls them.</summary>
enum ActionHook { Enable, Enter, Update, Trigger, Exit, Disable }
