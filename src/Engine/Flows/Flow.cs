namespace Roomstep.Engine.Flows;

/// <summary>Waits and helpers for flows on the running engine's loop.</summary>
/// <remarks>
/// These stay static on purpose. A flow's code only ever runs inside <see cref="GameEngine.Step"/>
/// or <see cref="GameEngine.StartFlow"/> of its engine, whose loop context is then current, so
/// <see cref="GameEngine.Running"/> names the engine a wait belongs to without doubt; and every
/// flow of the game waits, so handing the engine to each wait would thread it through code that
/// otherwise never needs it. Code that holds an engine may use its <see cref="GameEngine.Flows"/>.
/// </remarks>
public static class Flow
{
    /// <inheritdoc cref="WaitScheduler.Until"/>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        GameEngine.Running.Flows.Until(condition, cancellation);

    /// <inheritdoc cref="WaitScheduler.Frames"/>
    public static Task Frames(int count, CancellationToken cancellation = default) =>
        GameEngine.Running.Flows.Frames(count, cancellation);

    /// <inheritdoc cref="WaitScheduler.Seconds"/>
    public static Task Seconds(float seconds, bool unscaled = false, CancellationToken cancellation = default) =>
        GameEngine.Running.Flows.Seconds(seconds, unscaled, cancellation);

    /// <summary>
    /// Lets a flow run without an awaiter; if it fails, the failure becomes one unhandled-error
    /// entry in the debug log. A cancelled flow ends quietly.
    /// </summary>
    public static void Forget(this Task flow)
    {
        if (flow.IsCompletedSuccessfully) return;
        var log = GameEngine.Running.Log;
        _ = flow.ContinueWith(
            t => { if (t.Exception is { } error) log.WriteUnhandled(error.InnerExceptions.Count == 1 ? error.InnerException! : error); },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnCanceled,
            TaskScheduler.Default);
    }
}
