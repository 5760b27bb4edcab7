namespace Roomstep.Engine.Scenes;

/// <summary>Somewhere scenes come from: builders in code, or scene files in content.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>
    /// Fills <paramref name="scene"/> with its root objects; hooks run only once the load completes.
    /// With <paramref name="overFrames"/> the source may spread the work over a few frames, for a
    /// load whose scene waits behind a cover anyway.
    /// </summary>
    Task BuildAsync(string sceneName, Scene scene, bool overFrames = false);

    /// <summary>The names this source can build, for listings and checks.</summary>
    IEnumerable<string> SceneNames { get; }
}
