using System.Diagnostics;
using System.Globalization;
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Desktop;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Scripting;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Time;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// The game played from its start as a player starts it, in a window at the 60 fps cap: the boot,
/// the consent dialog on a fresh save, the title, the level select and the first room, every frame
/// timed. Prints one line: the first frame's time from the process's start and its own length, and
/// the longest frames after it with the scene each was in. Run once on a fresh save folder and a fresh
/// cache folder (a first start, with no start-up profile yet), once more on the same folders, as a
/// later start, and on a fresh save folder with that cache folder (a fresh save on a machine that has
/// played before).
/// </summary>
static class StartFrames
{
    /// <summary>Frames longer than this after the first are a visible hitch (two frames at the cap).</summary>
    const double HitchMs = 33;

    const string Route = """
        wait-scene Title
        click Canvas/Start
        wait-scene LevelSelect
        click Canvas/Levels/Level1
        wait-scene level_000
        wait 240
        quit
        """;

    public static int Run(string saveFolder, string cacheFolder, (int Width, int Height) size)
    {
        var profiled = File.Exists(Path.Combine(cacheFolder, StartupCompilation.ProfileName));
        StartupCompilation.Start(cacheFolder, saveFolder);
        var fresh = !Directory.EnumerateFiles(saveFolder, "*.json", SearchOption.AllDirectories).Any();
        var options = LaunchOptions.Parse(["--save-dir", saveFolder, "--window-size", $"{size.Width}x{size.Height}"], RoomstepGame.Identity).Options!;
        var engine = StreamDefaults.MakeProcessEngine(RoomstepGame.Identity, new RealClock(), new DebugLog(toConsole: false));
        options.ApplyTo(engine);
        engine.Content.RootDirectory = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
        StartupHooks.Run(engine, typeof(GameManager).Assembly).Forget();
        engine.StartFlow(() => engine.Scenes.LoadAsync("Boot")).Forget();
        using var host = DesktopHost.Open(engine, DesktopHostOptions.From(options, RoomstepGame.Identity) with { SettingsFile = Path.Combine(saveFolder, "window.json") });
        var script = ScriptParser.Parse((fresh ? "wait-object AcceptButton\nclick AcceptButton\n" : "") + Route, "start route");
        var frames = new List<(double Ms, string Scene, FrameTimings Split)>();
        var toFirst = TimeSpan.Zero;
        var code = ScriptedLoop.Run(engine, script, host, () => frames.Count < 3600, () =>
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, engine.Scenes.ActiveScene?.Name ?? "none", host.LastFrame));
            if (frames.Count == 1) toFirst = DateTime.Now - Process.GetCurrentProcess().StartTime;
        });
        var later = frames.Skip(1).Select((f, i) => (f.Ms, f.Scene, f.Split, Frame: i + 2)).OrderByDescending(f => f.Ms).ToList();
        var hitches = later.Count(f => f.Ms > HitchMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(!fresh ? "later start" : profiled ? "fresh save" : "first start"),-12} first frame at {toFirst.TotalMilliseconds:0} ms, {frames[0].Ms:0.0} ms long (step {frames[0].Split.Engine.TotalMilliseconds:0.0} + drawing {frames[0].Split.Drawing.TotalMilliseconds:0.0}); {frames.Count} frames, {hitches} over {HitchMs} ms after the first; longest: {string.Join(", ", later.Take(4).Select(f => $"{f.Ms:0.0} ms (frame {f.Frame}, {f.Scene}, step {f.Split.Engine.TotalMilliseconds:0.0} + drawing {f.Split.Drawing.TotalMilliseconds:0.0})"))}{(code == 0 ? "" : $"; the route failed ({code})")}"));
        return code;
    }
}
