using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>
/// The child process of the window test: opens the scene "Showcase" of the content beside this
/// assembly in a real window for a number of frames on the fixed 1/60 s clock and saves the last one. Run as
/// <c>dotnet Roomstep.Engine.Desktop.Tests.dll showcase FRAMES SCREENSHOT [QUALITY]</c>.
/// <c>input FRAMES</c> instead opens an empty window at five frames a second and, at the end, prints
/// the pointer presses and releases and the Q presses the engine's input model saw.
/// </summary>
static class ShowcaseRunner
{
    public const string Name = "Showcase";

    /// <summary>The content folder, copied beside this assembly by its build.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);

    public static int Main(string[] args)
    {
        if (args is ["input", var inputFrames]) return CountInput(int.Parse(inputFrames));
        if (args is not ["showcase", var frames, var screenshot, .. var rest])
        {
            Console.Error.WriteLine("usage: showcase FRAMES SCREENSHOT [QUALITY] | input FRAMES");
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

    /// <summary>Long frames, so that quick clicks and key taps from outside fall several to a frame.</summary>
    static int CountInput(int frames)
    {
        var engine = new GameEngine();
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 5 });
        var (presses, releases, keys) = (0, 0, 0);
        for (var i = 0; i < frames && !DesktopHost.CloseRequested; i++)
        {
            host.RunFrame();
            presses += engine.Input.PointerEvents.Count(e => e.Action == Input.PointerAction.Press);
            releases += engine.Input.PointerEvents.Count(e => e.Action == Input.PointerAction.Release);
            if (engine.Input.WasPressedThisFrame(Input.Key.Q)) keys++;
        }
        Console.WriteLine($"presses {presses} releases {releases} keys {keys}");
        return 0;
    }
}
