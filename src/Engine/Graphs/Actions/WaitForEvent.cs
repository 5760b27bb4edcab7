namespace Roomstep.Engine.Graphs.Actions;

/// <summary>A state action that listens to a stream only while its state is current, and leaves the state when the stream tells it to.</summary>
public abstract class WaitForEvent : StateAction
{
    IDisposable? _subscription;

    /// <summary>Subscribes to the stream; the handler calls <see cref="StateAction.Transition"/>.</summary>
    protected abstract IDisposable Listen();

    protected override void OnEnable() => _subscription = Listen();

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
