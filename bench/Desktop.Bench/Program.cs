using System.Diagnostics;
using Roomstep.Desktop.Bench;
using Roomstep.Engine;
using Roomstep.Engine.Content;
using Roomstep.Engine.Desktop;
using Roomstep.Engine.Desktop.Window;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Time;

// Frame rate of an empty window and of the scene "Showcase" (content/scenes/Showcase.json) at each
// quality level, in one window of 540x960 with no frame cap. Without a display it runs itself again
// under xvfb-run (software GL).
// Found anywhere: run again under xvfb-run through the app host, the assembly's path comes first.
var framesAt = Array.IndexOf(args, "--frames");
var frames = framesAt >= 0 && framesAt + 1 < args.Length ? int.Parse(args[framesAt + 1]) : 600;
if (DisplayCheck.Problem() is not null)
{
    var self = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
    foreach (var argument in (string[])["-a", "-s", "-screen 0 1280x1024x24", Environment.ProcessPath!, typeof(FramePhaseResult).Assembly.Location, "--frames", frames.ToString()])
        self.ArgumentList.Add(argument);
    using var child = Process.Start(self)!;
    child.WaitForExit();
    return child.ExitCode;
}

var engine = new GameEngine(new RealClock(), new DebugLog(toConsole: false));
engine.Content.RootDirectory = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
using var host = DesktopHost.Open(engine, new DesktopHostOptions { TargetFps = 0 });
var results = new List<FramePhaseResult> { FramePhaseResult.Measure("empty window", host, frames) };
var load = engine.Scenes.LoadAsync("Showcase");
while (!load.IsCompleted) host.RunFrame();
// A scene file that does not load stops the run instead of measuring an empty window again.
load.GetAwaiter().GetResult();
foreach (var level in new[] { 2, 1, 0 })
{
    engine.Quality.Level = level;
    results.Add(FramePhaseResult.Measure($"showcase, {engine.Quality.CurrentName}", host, frames));
}

Console.WriteLine($"{frames} frames each, 540x960 window, view 1080x1920, {Environment.ProcessorCount} cores");
Console.WriteLine($"{"phase",-22} {"fps",8} {"engine ms",10} {"drawing ms",11} {"CPU ms/frame",13} {"vs empty",9}");
foreach (var result in results)
    Console.WriteLine($"{result.Name,-22} {result.Fps,8:0.0} {result.EngineMs,10:0.000} {result.DrawingMs,11:0.000} {result.CpuMs,13:0.000} {result.Fps / results[0].Fps,9:0.00}");
return 0;
