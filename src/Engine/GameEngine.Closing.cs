namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    bool _closing;

    /// <summary>
    /// Raised once, on the loop, when the host begins to close and before it waits for the saves in
    /// flight: what only memory holds (a save that failed earlier) can start its last save here.
    /// </summary>
    public event Action? Closing;

    /// <summary>Raises <see cref="Closing"/> the first time, with the loop's context current; a handler's failure is logged.</summary>
    internal void BeginClosing()
    {
        if (_closing) return;
        _closing = true;
        StartFlow(() =>
        {
            try { Closing?.Invoke(); }
            catch (Exception error) { Log.WriteUnhandled(error); }
            return Task.CompletedTask;
        });
    }
}
