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

// Frame rate and CPU at the 60 fps cap of a bare Raylib window (clear and swap), of the renderer's
// limit (one textured full-window layer drawn and presented), the engine's empty view, the title
// screen, the scene "Showcase" (content/scenes/Showcase.json) at each quality level and every room
// (level_000 to level_009, those the content holds) at the highest, the kitchen (level_005, two point
// lights) at every level, all in one window of one size (540x960 unless --size WxH), with no frame
// cap and then at the cap. Beside each phase of the engine, one of its frames is recorded as GL calls
// and replayed alone (the same picture with none of the engine's work: GlStream), and the two
// pictures are compared (PSNR, ImageMagick's compare). Then two passes through the rooms show the
// memory each keeps. Without a display it runs itself again under xvfb-run (software GL).
// With --bare-first-frame it only opens a bare Raylib window of that size, draws one frame and
// quits: the anchor for timing the game's start to its first frame as a whole process. With
// --host-first-frame it opens the engine's window host of that size with nothing loaded, runs one
// frame and quits: the window's own start beside that anchor. With --bare-peak it runs a bare window
// for a few hundred frames and prints its peak resident memory in MiB (the memory anchor, run by the
// bench itself). With --rooms it measures only the anchors and the rooms; --room A,B only those rooms.
// With --levels-paired A,B it only sets those scenes' quality levels against each other in turns (LevelPairs).
const int LevelCount = 10;
const string QualityRoom = "level_005";
const int SecondPassFrames = 120;
const int CoveredFrames = 12;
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

if (args.Contains("--bare-first-frame") || args.Contains("--bare-peak"))
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.InitWindow(size.Item1, size.Item2, "bare window");
    for (var i = args.Contains("--bare-peak") ? 300 : 1; i > 0; i--) BareFrame();
    if (args.Contains("--bare-peak")) Console.WriteLine(ProcessMemory.PeakMiB().ToString(CultureInfo.InvariantCulture));
    Raylib.CloseWindow();
    return 0;
}

if (Option("--start-frames") is { } saveFolder) return StartFrames.Run(saveFolder, Option("--start-cache") ?? saveFolder + "-cache", size);

var engine = StreamDefaults.MakeProcessEngine(RoomstepGame.Identity, new RealClock(), new DebugLog(toConsole: false));
engine.Content.RootDirectory = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
if (args.Contains("--host-first-frame"))
{
    using var empty = DesktopHost.Open(engine, new DesktopHostOptions { Size = size });
    empty.RunFrame();
    return 0;
}

var bareWindowPeak = BareWindowPeak();
var capped = TimeSpan.FromSeconds(cappedSeconds);
var pictures = Directory.CreateTempSubdirectory("roomstep-bench-pictures").FullName;
// The title screen's labels and buttons need the game's services, as when play starts in a chosen scene.
engine.Device.IsEditor = true;
engine.ConfigureSaveStore(Directory.CreateTempSubdirectory("roomstep-bench").FullName);
using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 0, Size = size });
var counters = GlCounters.Open();
var results = new List<FramePhaseResult> { FramePhaseResult.Measure("bare window", BareFrame, null, frames, capped, counters) };
var layer = FullWindowLayer.Load(size.Item1, size.Item2);
var limit = FramePhaseResult.Measure("limit: one layer", layer.Frame, null, frames, capped, counters);
results.Add(limit);
var anchors = new List<(FramePhaseResult Engine, FramePhaseResult Replay, int Calls, double Psnr)>();
if (!args.Contains("--rooms")) results.Add(FramePhaseResult.Measure("empty view", host, frames, capped, counters));
// The rooms' graphs read the project's global parameters, which exist apart from any scene, as when play starts in a room.
if (ResultOf(engine.Content.LoadAsync<Template>("templates/GlobalParameters")) is { } globals) engine.Instantiate(globals.Prototype);
RunUntil(engine.StartFlow(() => StartupHooks.Run(engine, typeof(GameManager).Assembly)));
if (Option("--levels-paired") is { } pairedScenes)
{
    foreach (var name in pairedScenes.Split(','))
    {
        var scene = ResultOf(engine.Scenes.LoadAsync(name));
        for (var i = 0; i < 120; i++) host.RunFrame();
        LevelPairs.Run(name, engine, host);
        RunUntil(engine.Scenes.UnloadAsync(scene));
    }
    return 0;
}
if (!args.Contains("--rooms"))
{
    RunUntil(engine.Scenes.LoadAsync("Title"));
    MeasureWithAnchor("title");
    engine.Scenes.UnloadAsync(engine.Scenes.GetSceneByName("Title")!).Forget();
    RunUntil(engine.Scenes.LoadAsync("Showcase"));
    foreach (var level in new[] { 2, 1, 0 })
    {
        engine.Quality.Level = level;
        MeasureWithAnchor($"showcase, {engine.Quality.CurrentName}");
    }
    RunUntil(engine.Scenes.UnloadAsync(engine.Scenes.GetSceneByName("Showcase")!));
}
engine.Quality.Level = engine.Quality.Names.Count - 1;
var rooms = Enumerable.Range(0, LevelCount).Select(id => $"level_{id:000}").Where(engine.Scenes.Exists)
    .Where(room => Option("--room") is not { } only || only.Split(',').Contains(room)).ToList();
var firstPass = new List<double>();
foreach (var room in rooms)
{
    // Measured as the room opens and then stands idle: its opening cut-scene, if it has one, plays meanwhile.
    var scene = ResultOf(engine.Scenes.LoadAsync(room));
    // The frames the game's loading overlay still covers once a room has woken (0.2 s), in which it settles.
    for (var i = 0; i < CoveredFrames; i++) host.RunFrame();
    // One room with point lights at every level as well, where the levels differ most.
    foreach (var level in room == QualityRoom ? [2, 1, 0] : new[] { engine.Quality.Names.Count - 1 })
    {
        engine.Quality.Level = level;
        MeasureWithAnchor($"{room}, {engine.Quality.CurrentName}");
    }
    engine.Quality.Level = engine.Quality.Names.Count - 1;
    // Read after as many frames as the second pass runs, so that the two readings are alike.
    for (var i = 0; i < SecondPassFrames; i++) host.RunFrame();
    firstPass.Add(ProcessMemory.ResidentMiB());
    RunUntil(engine.Scenes.UnloadAsync(scene));
}
// The second pass: each room entered again and run a while, its memory beside the first pass's.
var secondPass = new List<double>();
foreach (var room in rooms)
{
    var scene = ResultOf(engine.Scenes.LoadAsync(room));
    for (var i = 0; i < SecondPassFrames; i++) host.RunFrame();
    secondPass.Add(ProcessMemory.ResidentMiB());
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

Console.WriteLine();
Console.WriteLine("Against the limit (one textured full-window layer) and the same frame's GL calls replayed alone (replay);");
Console.WriteLine($"fragments shaded per window pixel and primitives a frame as the GL driver counts them{(counters is null ? " (not counted by this driver)" : "")}; frame times at the cap; pictures in {pictures}");
Console.WriteLine($"{"phase",-20} {"cores/limit",11} {"cores/replay",12} {"fps/limit",9} {"fps/replay",10} {"frag/px",8} {"tris",8} {"calls",6} {"PSNR dB",8} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"first ms",8} {"peak MiB",8}");
var windowPixels = (double)size.Item1 * size.Item2;
foreach (var r in (FramePhaseResult[])[bare, limit]) Console.WriteLine(AnchorRow(r, null, 0, double.NaN));
foreach (var (measured, replay, calls, psnr) in anchors) Console.WriteLine(AnchorRow(measured, replay, calls, psnr));

Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Memory: a bare window's peak {bareWindowPeak:0.0} MiB; each room's peak against it, and the resident memory in it on two passes"));
Console.WriteLine($"{"room",-10} {"peak MiB",9} {"vs bare",8} {"pass 1",8} {"pass 2",8} {"2 - 1",7}");
for (var i = 0; i < rooms.Count; i++)
{
    var peak = anchors.Where(a => a.Engine.Name.StartsWith(rooms[i], StringComparison.Ordinal)).Max(a => a.Engine.PeakMiB);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{rooms[i],-10} {peak,9:0.0} {peak / bareWindowPeak,8:0.00} {firstPass[i],8:0.0} {secondPass[i],8:0.0} {secondPass[i] - firstPass[i],7:+0.0;-0.0;0.0}"));
}

// The game's own start into its first room, each in a process of its own: a first start (no save, no
// start-up profile), a later start, and a fresh save with the profile the first two kept.
Console.WriteLine();
Console.WriteLine("From the start to the first room at the cap, the game's own route (consent, title, level select):");
var startSave = Directory.CreateTempSubdirectory("roomstep-bench-start").FullName;
var startCache = Directory.CreateTempSubdirectory("roomstep-bench-cache").FullName;
Console.Write(Child("--start-frames", startSave, "--start-cache", startCache));
Console.Write(Child("--start-frames", startSave, "--start-cache", startCache));
Console.Write(Child("--start-frames", Directory.CreateTempSubdirectory("roomstep-bench-start").FullName, "--start-cache", startCache));
return 0;

// A phase of the engine, and beside it one of its frames recorded and replayed alone, with the two pictures compared.
void MeasureWithAnchor(string name)
{
    var measured = FramePhaseResult.Measure(name, host, frames, capped, counters);
    results.Add(measured);
    var stream = GlStream.Record(host.RunFrame);
    var file = Path.Combine(pictures, string.Concat(name.Where(char.IsLetterOrDigit)));
    host.Screenshot(file + "-engine.png");
    Raylib.BeginDrawing();
    stream.Replay();
    var image = Raylib.LoadImageFromScreen();
    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
    Raylib.ExportImage(image, file + "-replay.png");
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
    var replay = FramePhaseResult.Measure(name + ", replay", () =>
    {
        Raylib.BeginDrawing();
        stream.Replay();
        Raylib.EndDrawing();
    }, null, frames, capped, counters);
    anchors.Add((measured, replay, stream.Count, Psnr(file + "-engine.png", file + "-replay.png")));
    BenchMemory.GiveBack();
}

string AnchorRow(FramePhaseResult r, FramePhaseResult? replay, int calls, double psnr) => string.Create(CultureInfo.InvariantCulture,
    $"{r.Name,-20} {r.CappedCores / limit.CappedCores,11:0.00} {Ratio(r.CappedCores, replay?.CappedCores),12} {r.Fps / limit.Fps,9:0.00} {Ratio(r.Fps, replay?.Fps),10} {(r.Counts is { } c ? (c.Fragments / windowPixels).ToString("0.00", CultureInfo.InvariantCulture) : "-"),8} {(r.Counts is { } t ? t.Primitives.ToString("0", CultureInfo.InvariantCulture) : "-"),8} {(calls > 0 ? calls.ToString(CultureInfo.InvariantCulture) : "-"),6} {(double.IsNaN(psnr) ? "-" : double.IsPositiveInfinity(psnr) ? "same" : psnr.ToString("0.0", CultureInfo.InvariantCulture)),8} {r.FrameMs.Median,7:0.00} {r.FrameMs.P99,7:0.00} {r.FrameMs.Max,7:0.00} {r.FirstFramesMaxMs,8:0.0} {r.PeakMiB,8:0.0}");

static string Ratio(double value, double? anchor) => anchor is { } a ? (value / a).ToString("0.00", CultureInfo.InvariantCulture) : "-";

// The peak signal-to-noise ratio between two pictures, from ImageMagick's compare; infinite when they are the same.
static double Psnr(string a, string b)
{
    var compare = new ProcessStartInfo("compare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var argument in (string[])["-metric", "PSNR", a, b, "null:"]) compare.ArgumentList.Add(argument);
    using var process = Process.Start(compare)!;
    var text = process.StandardError.ReadToEnd().Trim();
    process.WaitForExit();
    var number = text.Split(' ')[0];
    return number is "inf" or "0" && text.Contains("inf", StringComparison.Ordinal) ? double.PositiveInfinity
        : double.TryParse(number, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;
}

// A bare window's peak resident memory, in a process of its own.
double BareWindowPeak() => double.Parse(Child("--bare-peak").Trim(), CultureInfo.InvariantCulture);

// This program run again with other arguments and the same window size, and what it printed.
string Child(params string[] arguments)
{
    var self = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
    foreach (var argument in (string[])[typeof(FramePhaseResult).Assembly.Location, .. arguments, "--size", $"{size.Item1}x{size.Item2}"])
        self.ArgumentList.Add(argument);
    // A tracer's port is for this process only: a child given it would wait for the tracer to attach.
    self.Environment.Remove("DOTNET_DiagnosticPorts");
    using var child = Process.Start(self)!;
    var text = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    return text;
}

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
