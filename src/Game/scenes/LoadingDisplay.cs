using Roomstep.Engine;
using Roomstep.Engine.Scenes;

/// <summary>Loads the overlay scene "Loading" and unloads it again, with its fades.</summary>
public sealed class LoadingDisplay(GameEngine engine)
{
    const string OverlaySceneName = "Loading";

    Scene? scene;
    LoadingScene? _loadingScene;

    /// <summary>Whether the overlay scene is loaded (from an <see cref="Open"/> until its <see cref="Close"/>).</summary>
    public bool IsOpen => scene is { IsLoaded: true };

    /// <summary>Whether <paramref name="candidate"/> is the overlay's scene.</summary>
    public bool Holds(Scene candidate) => candidate == scene;

    /// <summary>Loads the overlay beside the scenes already loaded; completes when it is fully shown.</summary>
    public async Task Open()
    {
        var scenes = engine.Scenes;
        await scenes.LoadAsync(OverlaySceneName);
        scene = scenes.GetSceneByName(OverlaySceneName);
        _loadingScene = scenes.FindFirst<LoadingScene>()
            ?? throw new InvalidOperationException($"The scene \"{OverlaySceneName}\" has no active {nameof(LoadingScene)} component.");
        await _loadingScene.Open();
    }

    /// <summary>Fades the overlay out (unless its component is gone) and unloads its scene.</summary>
    public async Task Close()
    {
        if (_loadingScene is { IsAlive: true }) await _loadingScene.Close();
        await engine.Scenes.UnloadAsync(scene
            ?? throw new InvalidOperationException($"The scene \"{OverlaySceneName}\" was never opened, so it cannot be closed."));
    }
}
