namespace Roomstep.Engine.Scenes;

/// <summary>A scene was asked for by a name that no scene source knows.</summary>
public sealed class SceneNotFoundException(string sceneName)
    : InvalidOperationException($"There is no scene named \"{sceneName}\".")
{
    public string SceneName { get; } = sceneName;
}
