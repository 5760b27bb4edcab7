using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Roomstep.Desktop.Bench;
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Desktop;
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Time;

// Frame rate and CPU at the 60 fps cap of a bare Raylib window (clear and swap, the anchor), the
// engine's empty view, the title screen, the scene "Showcase" (content/scenes/Showcase.json) at
// each quality level and every room (level_000 to level_009, those the content holds) at the highest,
// the kitchen (level_005, two point lights) at every level,
// all in one window of one size (540x960 unless --size WxH), with no frame cap and then at the cap. Without a display it runs itself again under xvfb-run (software GL).
// With --bare-first-frame it only opens a bare Raylib window of that size, draws one frame and
// quits: the anchor for timing the game's start to its first frame as a whole process. With
// --host-first-frame it opens the engine's window host of that size with nothing loaded, runs one
// frame and quits: the window's own start beside that anchor. With --rooms it measures only the
// anchor and the rooms.
const int LevelCount = 10;
const string QualityRoom = "level_005";
var frames = IntOption("--frames", 600);
var cappedSeconds = IntOption("--capped-seconds", 3);
var size = Option("--size") is { } text && text.Split('x') is [var w, var h] ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)) : (540, 960);
if (DisplayCheck.Problem() is not null)
{
    // Found anywhere: run again under xvfb-run through the app host, the assembly's path comes first.
    var self = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
    foreach (var argument in (string[])["-a", "-s", "-screen 0 1920x1200x24", Environment.ProcessPath!, typeof(FramePhaseResult).Assembly.Location, .. args])
        self.ArgumentList.Add(argument);
    using var child = Process.Start(self)!;
    child.WaitForExit();
    return child.ExitCode;
}

if (args.Contains("--bare-first-frame"))
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.InitWindow(size.Item1, size.Item2, "bare window");
    BareFrame();
    Raylib.CloseWindow();
    return 0;
}

var log = new DebugLog(toConsole: false);
StreamDefaults.ReportErrorsTo(log);
var engine = new GameEngine(RoomstepGame.Identity, new RealClock(), log);
StreamDefaults.UseProvidersOf(engine);
engine.Content.RootDirectory = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
if (args.Contains("--host-first-frame"))
{
    using var empty = DesktopHost.Open(engine, new DesktopHostOptions { Size = size });
    empty.RunFrame();
    return 0;
}

var capped = TimeSpan.FromSeconds(cappedSeconds);
// The title screen's labels and buttons need the game's services, as when play starts in a chosen scene.
engine.Device.IsEditor = true;
engine.ConfigureSaveStore(Directory.CreateTempSubdirectory("roomstep-bench").FullName);
using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 0, Size = size });
var results = new List<FramePhaseResult> { FramePhaseResult.Measure("bare window", BareFrame, null, frames, capped) };
if (!args.Contains("--rooms")) results.Add(FramePhaseResult.Measure("empty view", host, frames, capped));
// The rooms' graphs read the project's global parameters, which exist apart from any scene, as when play starts in a room.
if (ResultOf(engine.Content.LoadAsync<Template>("templates/GlobalParameters")) is { } globals) engine.Instantiate(globals.Prototype);
RunUntil(engine.StartFlow(() => StartupHooks.Run(engine, typeof(GameManager).Assembly)));
if (!args.Contains("--rooms"))
{
    RunUntil(engine.Scenes.LoadAsync("Title"));
    results.Add(FramePhaseResult.Measure("title", host, frames, capped));
    engine.Scenes.UnloadAsync(engine.Scenes.GetSceneByName("Title")!).Forget();
    RunUntil(engine.Scenes.LoadAsync("Showcase"));
    foreach (var level in new[] { 2, 1, 0 })
    {
        engine.Quality.Level = level;
        results.Add(FramePhaseResult.Measure($"showcase, {engine.Quality.CurrentName}", host, frames, capped));
    }
    RunUntil(engine.Scenes.UnloadAsync(engine.Scenes.GetSceneByName("Showcase")!));
}
engine.Quality.Level = engine.Quality.Names.Count - 1;
foreach (var room in Enumerable.Range(0, LevelCount).Select(id => $"level_{id:000}").Where(engine.Scenes.Exists))
{
    // Measured as the room opens and then stands idle: its opening cut-scene, if it has one, plays meanwhile.
    var scene = ResultOf(engine.Scenes.LoadAsync(room));
    // One room with point lights at every level as well, where the levels differ most.
    foreach (var level in room == QualityRoom ? [2, 1, 0] : new[] { engine.Quality.Names.Count - 1 })
    {
        engine.Quality.Level = level;
        results.Add(FramePhaseResult.Measure($"{room}, {engine.Quality.CurrentName}", host, frames, capped));
    }
    RunUntil(engine.Scenes.UnloadAsync(scene));
}

Console.WriteLine($"{frames} frames each uncapped, then {cappedSeconds} s at the {FramePhaseResult.Cap} fps cap; {size.Item1}x{size.Item2} window, view at the window's pixels, {Environment.ProcessorCount} cores");
Console.WriteLine($"{"phase",-20} {"fps",8} {"vs bare",8} {"engine ms",10} {"drawing ms",11} {"CPU ms/frame",13} {"B/frame",8} {"fps@cap",8} {"cores@cap",10} {"vs bare",8}");
var bare = results[0];
foreach (var r in results)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Name,-20} {r.Fps,8:0.0} {r.Fps / bare.Fps,8:0.00} {r.EngineMs,10:0.000} {r.DrawingMs,11:0.000} {r.CpuMs,13:0.000} {r.BytesPerFrame,8:0.#} {r.CappedFps,8:0.0} {r.CappedCores,10:0.00} {r.CappedCores / bare.CappedCores,8:0.00}"));
var slowRooms = results.Where(r => r.Name.StartsWith("level_", StringComparison.Ordinal) && r.Fps < FramePhaseResult.Cap).Select(r => r.Name).ToList();
Console.WriteLine($"rooms under {FramePhaseResult.Cap} fps uncapped: {(slowRooms.Count == 0 ? "none" : string.Join("; ", slowRooms))}");
return 0;

// A task the loop must finish: frames run until it has; a failure stops the run instead of measuring the wrong screen.
void RunUntil(Task task)
{
    while (!task.IsCompleted) host.RunFrame();
    task.GetAwaiter().GetResult();
}

// The same, for a task with a result.
T ResultOf<T>(Task<T> task)
{
    RunUntil((Task)task);
    return task.Result;
}

static void BareFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int IntOption(string name, int fallback) => Option(name) is { } value ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;
