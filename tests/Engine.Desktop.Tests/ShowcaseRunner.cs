using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>
/// The child process of the window tests: opens a scene of the content beside this assembly in a real
/// window for a number of frames on the fixed 1/60 s clock and saves the last one. Run as
/// <c>dotnet Roomstep.Engine.Desktop.Tests.dll showcase FRAMES SCREENSHOT [QUALITY]</c> for the scene
/// "Showcase", or <c>debug-draw SCENE FRAMES SCREENSHOT</c> for SCENE with debug drawing on.
/// </summary>
static class ShowcaseRunner
{
    public const string Name = "Showcase";

    /// <summary>The content folder, copied beside this assembly by its build.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["showcase", var frames, var screenshot, .. var rest]:
                return Run(Name, frames, screenshot, rest is [var quality] ? int.Parse(quality) : null, debugDraw: false);
            case ["debug-draw", var scene, var frames, var screenshot]:
                return Run(scene, frames, screenshot, quality: null, debugDraw: true);
            default:
                Console.Error.WriteLine("usage: showcase FRAMES SCREENSHOT [QUALITY] | debug-draw SCENE FRAMES SCREENSHOT");
                return 2;
        }
    }

    static int Run(string scene, string frames, string screenshot, int? quality, bool debugDraw)
    {
        var engine = new GameEngine();
        engine.Content.RootDirectory = ContentFolder;
        if (quality is { } level) engine.Quality.Level = level;
        engine.Scenes.LoadAsync(scene).Forget();
        return DesktopHost.Run(engine, new DesktopHostOptions
        {
            MaxFrames = int.Parse(frames),
            ScreenshotPath = screenshot,
            TargetFps = 0,
            DebugDraw = debugDraw,
        });
    }
}
