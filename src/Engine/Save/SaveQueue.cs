using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Save;

/// <summary>
/// Runs the store's file work where its backend runs it (the thread pool for files), one operation
/// per key at a time in the order the operations were asked for, and completes each operation on the
/// loop, so a flow that awaits it goes on at the loop's <c>finished file work</c> step. Different
/// keys do not wait for each other.
/// </summary>
/// <remarks>
/// Finished operations wait in the file work's queue (<see cref="BackgroundWork.ResumeOnLoop"/>), which
/// the loop runs once a frame: a flow that saves, then loads, resumes a frame after each operation
/// has finished. The finishing step of an operation runs on the loop inside this class rather than after an await
/// with ConfigureAwait(false) in the caller: under the loop's context such a continuation would be
/// sent to the thread pool.
/// </remarks>
sealed class SaveQueue(BackgroundWork tracker, ISaveBackend backend)
{
    readonly Lock _gate = new();

    // Keys that differ only in case may name one file where file names ignore case, so they share a line.
    readonly Dictionary<string, Task> _lastOfKey = new(StringComparer.OrdinalIgnoreCase);

    internal Task<T> Run<T>(string key, Func<T> work) => Run(key, work, static result => result);

    /// <summary>Runs <paramref name="work"/> off the loop in its key's turn, then <paramref name="finish"/> with its result on the loop.</summary>
    internal async Task<TResult> Run<TWork, TResult>(string key, Func<TWork> work, Func<TWork, TResult> finish)
    {
        var resume = tracker.ResumeOnLoop();
        Task<TWork> run;
        lock (_gate)
        {
            run = After(_lastOfKey.GetValueOrDefault(key) ?? Task.CompletedTask, work);
            _lastOfKey[key] = run;
        }
        await ((Task)run).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        lock (_gate)
        {
            if (_lastOfKey.GetValueOrDefault(key) == run) _lastOfKey.Remove(key);
        }
        await resume;
        return finish(await run);
    }

    async Task<T> After<T>(Task previous, Func<T> work)
    {
        // The previous operation's failure belongs to its own awaiter; this one only waits its turn.
        await previous.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return await backend.Run(work).ConfigureAwait(false);
    }
}
