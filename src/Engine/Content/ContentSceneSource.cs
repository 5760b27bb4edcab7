using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Content;

/// <summary>The scenes of the content folder, scenes/NAME.json, for the scene manager.</summary>
sealed class ContentSceneSource(ContentLibrary library) : ISceneSource
{
    public bool Contains(string sceneName) => library.Folder.Scene(sceneName) is not null;

    public IEnumerable<string> SceneNames => library.Folder.SceneNames();

    public Task BuildAsync(string sceneName, Scene scene, bool overFrames = false) => library.BuildSceneAsync(sceneName, scene, overFrames: overFrames);
}
