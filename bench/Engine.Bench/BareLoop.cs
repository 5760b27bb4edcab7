using System.Diagnostics;
using System.Numerics;

namespace Roomstep.Engine.Bench;

/// <summary>
/// The anchor of the frame benchmark: the same work without the engine. Plain objects in an array,
/// each counting its frames, every other one with a scale eased out-quad in an endless yoyo of one
/// second, stepped by a loop of 1/60 s frames.
/// </summary>
static class BareLoop
{
    const float Delta = 1f / 60f;
    const float Duration = 1f;

    sealed class Item
    {
        public long Ticks;
        public Vector3 Scale = Vector3.One;
    }

    sealed class Yoyo(Item item)
    {
        readonly Vector3 _from = item.Scale;
        readonly Vector3 _to = new(1.5f);
        long _repetition;
        float _into;

        public void Step()
        {
            _into += Delta;
            if (_into >= Duration)
            {
                _into -= Duration;
                _repetition++;
            }
            var t = _into / Duration;
            if (_repetition % 2 == 1) t = 1f - t;
            var eased = 1f - (1f - t) * (1f - t);
            item.Scale = Vector3.Lerp(_from, _to, eased);
        }
    }

    public static (double NanosecondsPerFrame, double BytesPerFrame, double BytesPerObject) Run(BenchOptions options)
    {
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        var items = new Item[options.Objects];
        var tweens = new List<Yoyo>();
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new Item();
            if (i % 2 == 0) tweens.Add(new Yoyo(items[i]));
        }
        var heap = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;

        void Frame()
        {
            foreach (var item in items) item.Ticks++;
            foreach (var tween in tweens) tween.Step();
        }

        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < FrameBenchmark.MinWarmUpFrames || warmUp.Elapsed < FrameBenchmark.MinWarmUp; i++) Frame();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < options.Frames; i++) Frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        GC.KeepAlive(items);
        return (elapsed.TotalNanoseconds / options.Frames, (double)bytes / options.Frames, (double)heap / options.Objects);
    }
}
