using System.Diagnostics;
using Roomstep.Engine.Desktop;

namespace Roomstep.Desktop.Bench;

/// <summary>One measured stretch of frames: frames per second, and per frame the engine's step, the drawing, and the whole process's CPU time (the software renderer's threads included).</summary>
sealed record FramePhaseResult(string Name, double Fps, double EngineMs, double DrawingMs, double CpuMs)
{
    const int WarmUpFrames = 60;

    public static FramePhaseResult Measure(string name, DesktopHost host, int frames)
    {
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var engine = TimeSpan.Zero;
        var drawing = TimeSpan.Zero;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            engine += host.LastFrame.Engine;
            drawing += host.LastFrame.Drawing;
        }
        watch.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        return new FramePhaseResult(name, frames / watch.Elapsed.TotalSeconds,
            engine.TotalMilliseconds / frames, drawing.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames);
    }
}
