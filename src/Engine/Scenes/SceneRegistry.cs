namespace Roomstep.Engine.Scenes;

/// <summary>Scenes built by code: a name and a function that fills the scene.</summary>
public sealed class SceneRegistry : ISceneSource
{
    readonly Dictionary<string, Action<Scene>> _builders = [];

    /// <summary>Adds or replaces the builder of <paramref name="sceneName"/>.</summary>
    public SceneRegistry Add(string sceneName, Action<Scene> build)
    {
        _builders[sceneName] = build;
        return this;
    }

    public bool Contains(string sceneName) => _builders.ContainsKey(sceneName);

    public IEnumerable<string> SceneNames => _builders.Keys;

    public Task BuildAsync(string sceneName, Scene scene, bool overFrames = false)
    {
        _builders[sceneName](scene);
        return Task.CompletedTask;
    }
}
