using System.Diagnostics;
using Raylib_cs;
using Roomstep.Engine.Desktop;

namespace Roomstep.Desktop.Bench;

/// <summary>
/// One measured phase: with no frame cap, frames per second and per frame the engine's step, the
/// drawing and the whole process's CPU time (the software renderer's threads included), and the GL
/// driver's fragments shaded and primitives submitted; then at the 60 fps cap, the frames per second
/// reached, the CPU cores the process keeps busy and the frame times' median, 99th percentile and
/// longest. The bytes a frame allocates are counted on the loop's thread over the uncapped frames;
/// the first frames' longest is that of the phase's first frames (a room just entered), and the peak
/// memory is the process's largest resident set during the phase.
/// </summary>
sealed record FramePhaseResult(string Name, double Fps, double EngineMs, double DrawingMs, double CpuMs, double BytesPerFrame, double CappedFps, double CappedCores)
{
    const int WarmUpFrames = 60;
    public const int Cap = 60;

    /// <summary>Fragments shaded and primitives submitted a frame, when the driver counts them.</summary>
    public (double Fragments, double Primitives)? Counts { get; init; }

    /// <summary>Frame times at the cap, in milliseconds.</summary>
    public (double Median, double P99, double Max) FrameMs { get; init; }

    /// <summary>The longest of the phase's first frames, in milliseconds.</summary>
    public double FirstFramesMaxMs { get; init; }

    /// <summary>The process's peak resident memory during the phase, in MiB.</summary>
    public double PeakMiB { get; init; }

    /// <summary>Measures frames of the engine's host.</summary>
    public static FramePhaseResult Measure(string name, DesktopHost host, int frames, TimeSpan capped, GlCounters? counters) =>
        Measure(name, host.RunFrame, () => host.LastFrame, frames, capped, counters);

    /// <summary>Measures a frame function; <paramref name="timings"/> reads the last frame's split, when it has one.</summary>
    public static FramePhaseResult Measure(string name, Action frame, Func<FrameTimings>? timings, int frames, TimeSpan capped, GlCounters? counters)
    {
        ProcessMemory.ResetPeak();
        Raylib.SetTargetFPS(0);
        var firstMax = 0d;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            firstMax = Math.Max(firstMax, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var engine = TimeSpan.Zero;
        var drawing = TimeSpan.Zero;
        counters?.Begin();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
            if (timings is null) continue;
            engine += timings().Engine;
            drawing += timings().Drawing;
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var counted = counters?.End();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;

        Raylib.SetTargetFPS(Cap);
        for (var i = 0; i < WarmUpFrames / 4; i++) frame();
        process.Refresh();
        var cappedCpuBefore = process.TotalProcessorTime;
        var times = new double[(int)(capped.TotalSeconds * Cap * 2) + 16];
        var cappedFrames = 0;
        var cappedWatch = Stopwatch.StartNew();
        var last = cappedWatch.Elapsed;
        while (cappedWatch.Elapsed < capped && cappedFrames < times.Length)
        {
            frame();
            var now = cappedWatch.Elapsed;
            times[cappedFrames++] = (now - last).TotalMilliseconds;
            last = now;
        }
        cappedWatch.Stop();
        process.Refresh();
        var cappedCpu = process.TotalProcessorTime - cappedCpuBefore;
        Raylib.SetTargetFPS(0);
        var sorted = times.AsSpan(0, cappedFrames);
        sorted.Sort();

        return new FramePhaseResult(name, frames / watch.Elapsed.TotalSeconds,
            engine.TotalMilliseconds / frames, drawing.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames, (double)bytes / frames,
            cappedFrames / cappedWatch.Elapsed.TotalSeconds, cappedCpu / cappedWatch.Elapsed)
        {
            Counts = counted is var (fragments, primitives) ? ((double)fragments / frames, (double)primitives / frames) : null,
            FrameMs = (Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]),
            FirstFramesMaxMs = firstMax,
            PeakMiB = ProcessMemory.PeakMiB(),
        };
    }

    static double Percentile(ReadOnlySpan<double> sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
}
