using Roomstep.Engine;

/// <summary>
/// Loads the boot scene, where the game starts. When it cannot be loaded (the content folder is
/// missing or empty, or its Boot.json is broken) there is no scene to show anything in, so the
/// failure screen names the file on the scene kept alive across scene changes, and its button tries
/// the load again.
/// </summary>
static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Loads the boot scene; a failure is shown, then goes on to the awaiter and into the log.</summary>
    public static Task Load(GameEngine engine) => StartupFailureScreen.ShowFailureOf(engine, () => engine.Scenes.LoadAsync(Name));
}
