using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>The scene "Showcase": every kind of thing the backend draws, in one view, to look at and to test the window against.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Adds "Showcase" to the engine's code-built scenes.</summary>
    public static void Register(GameEngine engine) => engine.Scenes.Registry.Add(Name, scene => Build(scene, engine));

    static void Build(Scene scene, GameEngine engine)
    {
        var room = ShowcaseRoom.Build(scene, engine);
        ShowcaseUi.Build(scene, room.Sparks, room.Ball);
    }
}
