using System.Diagnostics;

namespace Roomstep.Engine.Bench;

/// <summary>A frame of work to time, and the heap its objects took per object when it was set up.</summary>
sealed class Workload(Action frame, double heapBytesPerObject)
{
    public double HeapBytesPerObject { get; } = heapBytesPerObject;

    /// <summary>Steps frames for at least the given time and frame count, so tiered compilation has optimised the hot code.</summary>
    public void WarmUp(int minFrames, TimeSpan minTime)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < minFrames || watch.Elapsed < minTime; i++) frame();
    }

    /// <summary>Steps <paramref name="frames"/> frames; returns the nanoseconds a frame took and the bytes it allocated.</summary>
    public (double Nanoseconds, long Bytes) Time(int frames)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        return (elapsed.TotalNanoseconds / frames, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
