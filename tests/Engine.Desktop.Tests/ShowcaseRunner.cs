using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>
/// The child process of the window test: opens the scene "Showcase" of the content beside this
/// assembly in a real window for a number of frames on the fixed 1/60 s clock and saves the last one. Run as
/// <c>dotnet Roomstep.Engine.Desktop.Tests.dll showcase FRAMES SCREENSHOT [QUALITY]</c>.
/// </summary>
static class ShowcaseRunner
{
    public const string Name = "Showcase";

    /// <summary>The content folder, copied beside this assembly by its build.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);

    public static int Main(string[] args)
    {
        if (args is not ["showcase", var frames, var screenshot, .. var rest])
        {
            Console.Error.WriteLine("usage: showcase FRAMES SCREENSHOT [QUALITY]");
            return 2;
        }
        var engine = new GameEngine();
        engine.Content.RootDirectory = ContentFolder;
        if (rest is [var quality]) engine.Quality.Level = int.Parse(quality);
        engine.Scenes.LoadAsync(Name).Forget();
        return DesktopHost.Run(engine, new DesktopHostOptions
        {
            MaxFrames = int.Parse(frames),
            ScreenshotPath = screenshot,
            TargetFps = 0,
        });
    }
}
