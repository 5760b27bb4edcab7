using System.Diagnostics;
using Raylib_cs;
using Roomstep.Engine.Desktop;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// One measured phase: with no frame cap, frames per second and per frame the engine's step, the
/// drawing and the whole process's CPU time (the software renderer's threads included); then at the
/// 60 fps cap, the frames per second reached and the CPU cores the process keeps busy.
/// </summary>
sealed record FramePhaseResult(string Name, double Fps, double EngineMs, double DrawingMs, double CpuMs, double CappedFps, double CappedCores)
{
    const int WarmUpFrames = 60;
    public const int Cap = 60;

    /// <summary>Measures frames of the engine's host.</summary>
    public static FramePhaseResult Measure(string name, DesktopHost host, int frames, TimeSpan capped) =>
        Measure(name, host.RunFrame, () => host.LastFrame, frames, capped);

    /// <summary>Measures a frame function; <paramref name="timings"/> reads the last frame's split, when it has one.</summary>
    public static FramePhaseResult Measure(string name, Action frame, Func<FrameTimings>? timings, int frames, TimeSpan capped)
    {
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var engine = TimeSpan.Zero;
        var drawing = TimeSpan.Zero;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
            if (timings is null) continue;
            engine += timings().Engine;
            drawing += timings().Drawing;
        }
        watch.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;

        Raylib.SetTargetFPS(Cap);
        for (var i = 0; i < WarmUpFrames / 4; i++) frame();
        process.Refresh();
        var cappedCpuBefore = process.TotalProcessorTime;
        var cappedFrames = 0;
        var cappedWatch = Stopwatch.StartNew();
        while (cappedWatch.Elapsed < capped)
        {
            frame();
            cappedFrames++;
        }
        cappedWatch.Stop();
        process.Refresh();
        var cappedCpu = process.TotalProcessorTime - cappedCpuBefore;
        Raylib.SetTargetFPS(0);

        return new FramePhaseResult(name, frames / watch.Elapsed.TotalSeconds,
            engine.TotalMilliseconds / frames, drawing.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames,
            cappedFrames / cappedWatch.Elapsed.TotalSeconds, cappedCpu / cappedWatch.Elapsed);
    }
}
