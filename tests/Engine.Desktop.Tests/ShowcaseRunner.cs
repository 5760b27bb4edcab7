using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Streams;

namespace Roomstep.Engine.Desktop.Tests;

/// <summary>
/// The child process of the window tests: opens a scene of the content beside this assembly in a real
/// window for a number of frames on the fixed 1/60 s clock, counted once the scene has loaded, and
/// saves the last one. Run as
/// <c>dotnet Roomstep.Engine.Desktop.Tests.dll showcase FRAMES SCREENSHOT [QUALITY]</c> for the scene
/// "Showcase", or <c>debug-draw SCENE FRAMES SCREENSHOT</c> for SCENE with debug drawing on.
/// <c>input KEYS</c> instead opens an empty window at five frames a second, runs until it has seen KEYS
/// presses of Q and then prints the pointer presses and releases and the Q presses the engine's input
/// model saw. <c>f12 FOLDER</c> runs the showcase slowly with F12's pictures going into FOLDER until
/// one is there. Both say on standard output when they are ready for the input a script sends.
/// <c>place FILE</c> opens an empty window where the desktop settings in FILE say, prints where it is
/// and closes after a few frames, keeping its place in FILE.
/// <c>glyphs FRAMES SCREENSHOT</c> draws Japanese text at many sizes, new characters every frame;
/// <c>title FRAMES SCREENSHOT</c> draws a Japanese title.
/// <c>picture-reload FOLDER BEFORE AFTER</c> plays the showcase from a copy of the content in FOLDER
/// with the folder watched, saves BEFORE, writes a plain magenta picture over the showcase's picture,
/// and saves AFTER a few frames after the reload.
/// <c>revisit BEFORE AFTER</c> opens the showcase with a point light over its floor, saves BEFORE,
/// leaves it for the empty view, enters it again and saves AFTER, printing the divided meshes kept in
/// each state.
/// </summary>
static class ShowcaseRunner
{
    public const string Name = "Showcase";

    const int LoadFrameLimit = 600;

    /// <summary>The frames a slow run waits for input from outside before it gives up: half a minute.</summary>
    const int InputFrameLimit = 150;

    /// <summary>The content folder, copied beside this assembly by its build.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);

    public static int Main(string[] args)
    {
        // As a game's host does: subscribers' errors go to the log of the engine that runs them.
        StreamDefaults.ReportErrorsToRunningEngine();
        switch (args)
        {
            case ["showcase", var frames, var screenshot, .. var rest]:
                return Run(Name, frames, screenshot, rest is [var quality] ? int.Parse(quality) : null, debugDraw: false);
            case ["debug-draw", var scene, var frames, var screenshot]:
                return Run(scene, frames, screenshot, quality: null, debugDraw: true);
            case ["input", var keys]:
                return CountInput(int.Parse(keys));
            case ["f12", var folder]:
                return RunWithScreenshotFolder(folder);
            case ["place", var settingsFile, .. var how]:
                return OpenWhereKept(settingsFile, openedFirst: how is ["first"]);
            case ["glyphs", var glyphFrames, var glyphShot]:
                return Run(Text.GlyphChurn.SceneName, glyphFrames, glyphShot, quality: null, debugDraw: false);
            case ["revisit", var before, var after]:
                return Revisit(before, after);
            case ["title", var titleFrames, var titleShot]:
                return Run(Text.TitleCard.SceneName, titleFrames, titleShot, quality: null, debugDraw: false);
            case ["picture-reload", var folder, var before, var after]:
                return ReloadPicture(folder, before, after);
            default:
                Console.Error.WriteLine("usage: showcase FRAMES SCREENSHOT [QUALITY] | debug-draw SCENE FRAMES SCREENSHOT | input KEYS | f12 FOLDER | place FILE [first] | glyphs FRAMES SCREENSHOT | title FRAMES SCREENSHOT | picture-reload FOLDER BEFORE AFTER | revisit BEFORE AFTER");
                return 2;
        }
    }

    /// <summary>
    /// The scene's files are read off the loop and may take longer than any number of frames on a busy
    /// machine, so until the scene has loaded each frame waits for them, as the headless host's do, and
    /// the frames asked for all show the loaded scene.
    /// </summary>
    static int Run(string scene, string frames, string screenshot, int? quality, bool debugDraw)
    {
        var engine = new GameEngine(ShowcaseGame.Identity);
        engine.Content.RootDirectory = ContentFolder;
        if (quality is { } level) engine.Quality.Level = level;
        Text.GlyphChurn.Register(engine);
        Text.TitleCard.Register(engine);
        var load = engine.Scenes.LoadAsync(scene);
        // The window test reads the picture in reference pixels, whatever the window's size.
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { ScreenshotSize = (1080, 1920), TargetFps = 0, DebugDraw = debugDraw });
        for (var i = 0; i < LoadFrameLimit && !load.IsCompleted; i++)
        {
            DiskPacedFrames.BeforeFrame(engine);
            host.RunFrame();
        }
        if (!load.IsCompleted)
        {
            Console.Error.WriteLine($"The scene {scene} did not load within {LoadFrameLimit} frames.");
            return 1;
        }
        load.GetAwaiter().GetResult();
        for (var i = 0; i < int.Parse(frames); i++) host.RunFrame();
        host.Screenshot(screenshot);
        return 0;
    }

    /// <summary>The showcase's picture, changed on disk while the content folder is watched, is drawn from the new file.</summary>
    static int ReloadPicture(string folder, string before, string after)
    {
        foreach (var file in Directory.GetFiles(ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var engine = new GameEngine(ShowcaseGame.Identity);
        engine.Content.RootDirectory = folder;
        var load = engine.Scenes.LoadAsync(Name);
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { ScreenshotSize = (1080, 1920), TargetFps = 0 });
        engine.Content.Watch();
        var reloaded = false;
        engine.Content.Reloaded += _ => reloaded = true;
        for (var i = 0; i < LoadFrameLimit && !load.IsCompleted; i++)
        {
            DiskPacedFrames.BeforeFrame(engine);
            host.RunFrame();
        }
        for (var i = 0; i < 5; i++) host.RunFrame();
        host.Screenshot(before);
        var magenta = Raylib_cs.Raylib.GenImageColor(64, 64, new Raylib_cs.Color(255, 0, 255, 255));
        Raylib_cs.Raylib.ExportImage(magenta, Path.Combine(folder, "resources", "showcase", "picture.png"));
        Raylib_cs.Raylib.UnloadImage(magenta);
        for (var i = 0; i < LoadFrameLimit && !reloaded; i++)
        {
            DiskPacedFrames.BeforeFrame(engine);
            host.RunFrame();
        }
        if (!reloaded)
        {
            Console.Error.WriteLine($"The changed picture was not reloaded within {LoadFrameLimit} frames.");
            return 1;
        }
        for (var i = 0; i < 3; i++) host.RunFrame();
        host.Screenshot(after);
        return 0;
    }

    /// <summary>
    /// The showcase lit by a point light (so that its floor is divided into light cells), entered,
    /// left and entered again on the fixed clock, with a picture of each visit after the same frames.
    /// </summary>
    static int Revisit(string before, string after)
    {
        var engine = new GameEngine(ShowcaseGame.Identity);
        engine.Content.RootDirectory = ContentFolder;
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { ScreenshotSize = (540, 960), TargetFps = 0 });
        var visits = 0;
        foreach (var shot in (string[])[before, after])
        {
            var load = engine.Scenes.LoadAsync(Name);
            for (var i = 0; i < LoadFrameLimit && !load.IsCompleted; i++)
            {
                DiskPacedFrames.BeforeFrame(engine);
                host.RunFrame();
            }
            if (!load.IsCompleted) return 1;
            var scene = load.GetAwaiter().GetResult();
            var lamp = scene.CreateObject("Lamp");
            lamp.Transform.Position = new System.Numerics.Vector3(0.5f, 1.2f, 0.5f);
            lamp.AddComponent<Engine.Rendering.PointLight>().Range = 4f;
            for (var i = 0; i < 30; i++) host.RunFrame();
            host.Screenshot(shot);
            Console.WriteLine($"visit {++visits}: {host.DividedMeshes} divided meshes");
            var unload = engine.Scenes.UnloadAsync(scene);
            for (var i = 0; i < 5 && !unload.IsCompleted; i++) host.RunFrame();
            host.RunFrame();
            Console.WriteLine($"left: {host.DividedMeshes} divided meshes");
        }
        return 0;
    }

    /// <summary>
    /// The showcase at five frames a second, its F12 pictures going into <paramref name="folder"/>: says
    /// "ready" after its first frame and runs until a picture is there, then a few frames more, in
    /// which a second picture from the one press would show.
    /// </summary>
    static int RunWithScreenshotFolder(string folder)
    {
        var engine = new GameEngine(ShowcaseGame.Identity);
        engine.Content.RootDirectory = ContentFolder;
        engine.Scenes.LoadAsync(Name).Forget();
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 5, ScreenshotFolder = folder, ScreenshotNotice = () => "Saved" });
        var after = 0;
        for (var i = 0; i < InputFrameLimit && after < 5 && !DesktopHost.CloseRequested; i++)
        {
            host.RunFrame();
            if (i == 0) Console.WriteLine("ready");
            if (Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any()) after++;
        }
        return 0;
    }

    /// <summary>
    /// Long frames, so that quick clicks from outside fall several to a frame. Says "pointer" once the
    /// pointer rests at the view's centre, where the script puts it before clicking, and "key" after
    /// each frame that saw Q pressed: the model tells a key's presses apart by frame, so the script taps
    /// again only once the last tap was seen, and a frame stalled on a busy machine cannot take two.
    /// Ends once <paramref name="keys"/> were seen, or after the frame limit with fewer.
    /// </summary>
    static int CountInput(int keys)
    {
        var engine = new GameEngine(ShowcaseGame.Identity);
        using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 5 });
        var (presses, releases, seen, pointer) = (0, 0, 0, false);
        for (var i = 0; i < InputFrameLimit && seen < keys && !DesktopHost.CloseRequested; i++)
        {
            host.RunFrame();
            presses += engine.Input.PointerEvents.Count(e => e.Action == Input.PointerAction.Press);
            releases += engine.Input.PointerEvents.Count(e => e.Action == Input.PointerAction.Release);
            if (!pointer && engine.Input.PointerPosition == engine.Ui.ViewSize / 2)
            {
                pointer = true;
                Console.WriteLine("pointer");
            }
            if (engine.Input.WasPressedThisFrame(Input.Key.Q))
            {
                seen++;
                Console.WriteLine("key");
            }
        }
        Console.WriteLine($"presses {presses} releases {releases} keys {seen}");
        return 0;
    }

    static int OpenWhereKept(string settingsFile, bool openedFirst)
    {
        var options = new DesktopHostOptions { SettingsFile = settingsFile };
        if (openedFirst) DesktopHost.OpenWindowFirst(options, ShowcaseGame.Identity.WindowTitle, new DebugLog(toConsole: false));
        var engine = new GameEngine(ShowcaseGame.Identity);
        using var host = DesktopHost.Open(engine, options);
        for (var i = 0; i < 3; i++) host.RunFrame();
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        Console.WriteLine($"window {corner.X},{corner.Y} {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}");
        return 0;
    }
}
