using Roomstep.Engine;
using Roomstep.Engine.Flows;

/// <summary>
/// Every scene change of the game: the new scene is built while the loading overlay fades in, the
/// active scene is unloaded, an optional callback runs, the new scene wakes beside the overlay and is
/// made active, and the overlay fades out and is unloaded. One change runs at a time.
/// </summary>
/// <remarks>
/// A change that fails (a scene the game does not have, say) still fails to its awaiter, and
/// <see cref="IsLoading"/> stays true; but first the player is led out of it: whatever scene is
/// left is unloaded, the error scene "SceneError" naming the scene is loaded and made active, and
/// the overlay is closed and unloaded, so that the next change starts from a clean screen. The error
/// scene's way on is the title; when the title itself cannot be opened, that way would lead straight
/// back, so the start-up failure screen covers the error scene instead, naming the broken file, and
/// its button tries the title again.
/// </remarks>
public sealed class SceneTransition(GameEngine engine)
{
    bool _running;

    /// <summary>True from the start of a change until it has finished; it stays true after a change that failed.</summary>
    public bool IsLoading { get; set; }

    /// <summary>True while a change (or the recovery from a failed one) runs: a request now would be ignored.</summary>
    public bool IsChanging => _running;

    /// <summary>Starts a change to <paramref name="scenePath"/> and returns at once; a failure becomes an unhandled error in the log.</summary>
    public void Load(string scenePath, Action? onUnload = null) =>
        engine.StartFlow(() => LoadAsync(scenePath, onUnload)).Forget();

    /// <summary>
    /// Changes to <paramref name="scenePath"/>, calling <paramref name="onUnload"/> once the old scene
    /// is gone; completes when the overlay is closed and unloaded. A request made while another change
    /// runs is ignored with one log line: both would share the one overlay.
    /// </summary>
    public async Task LoadAsync(string scenePath, Action? onUnload = null)
    {
        if (_running)
        {
            engine.Log.Write($"Scene change to \"{scenePath}\" ignored: a scene change is already running");
            return;
        }
        _running = true;
        var recovering = false;
        try
        {
            await Change(scenePath, onUnload);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The recovery runs on as a flow of its own that keeps the one-change guard until it ends,
            // while the failure goes on to the awaiter and into the log.
            recovering = true;
            RecoverFrom(scenePath, error).Forget();
            throw;
        }
        finally
        {
            if (!recovering) _running = false;
        }
    }

    async Task Change(string scenePath, Action? onUnload)
    {
        IsLoading = true;
        var scenes = engine.Scenes;
        // The new scene is read and built while the overlay fades in, and wakes once the old one is gone:
        // building a room and waking it in one frame stopped the picture for longer than two frames.
        var wake = new TaskCompletionSource();
        var loading = scenes.LoadAsync(scenePath, wake.Task);
        try
        {
            await GameManager.Instance.loadingDisplay.Open();
            await scenes.UnloadAsync(scenes.ActiveScene
                ?? throw new InvalidOperationException($"No scene is active to change from to \"{scenePath}\"."));
            onUnload?.Invoke();
            await engine.Flows.Frames(5);
        }
        catch
        {
            // The change fails with its own error; the scene built meanwhile is dropped unseen.
            wake.SetCanceled();
            _ = loading.ContinueWith(static load => load.Exception, TaskScheduler.Default);
            throw;
        }
        wake.SetResult();
        await loading;
        scenes.SetActiveScene(scenes.GetSceneByName(scenePath)
            ?? throw new InvalidOperationException($"The scene \"{scenePath}\" was unloaded before it could be made active."));
        await engine.Flows.Seconds(0.2f);
        await GameManager.Instance.loadingDisplay.Close();
        IsLoading = false;
    }

    /// <summary>Replaces what a failed change left on screen by the error scene, then closes the overlay.</summary>
    async Task RecoverFrom(string failedScene, Exception failure)
    {
        try
        {
            var scenes = engine.Scenes;
            var display = GameManager.Instance.loadingDisplay;
            if (scenes.ActiveScene is { } left && !display.Holds(left)) await scenes.UnloadAsync(left);
            var error = await scenes.LoadAsync(SceneNames.SceneError);
            scenes.SetActiveScene(error);
            if (failedScene == SceneNames.Title) StartupFailureScreen.Show(error, new StartupFailure(failure), _ => Load(SceneNames.Title));
            else scenes.FindFirst<SceneErrorScreen>()?.Show(failedScene);
            if (display.IsOpen) await display.Close();
        }
        finally
        {
            _running = false;
        }
    }
}
