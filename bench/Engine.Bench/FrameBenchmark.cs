using System.Diagnostics;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Time;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.Bench;

/// <summary>
/// One scene of active objects, each with an updating component and every other one with an endless
/// yoyo scale tween, stepped headless: the cost and allocation of a frame of the core loop.
/// </summary>
static class FrameBenchmark
{
    const string SceneName = "Bench";
    public const int MinWarmUpFrames = 300;

    // Tiered compilation recompiles hot methods in the background after they have run a while;
    // measuring before that would time unoptimised code.
    public static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(1);

    public static (double NanosecondsPerFrame, double BytesPerFrame, double BytesPerObject) Run(BenchOptions options)
    {
        var engine = new GameEngine(new ManualClock());
        engine.Scenes.Registry.Add(SceneName, scene => Populate(scene, options.Objects));
        // Two frames after the load, so that the heap measured holds the started components and tweens, not the loader's leftovers.
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        var load = engine.Scenes.LoadAsync(SceneName);
        while (!load.IsCompleted) engine.Step();
        load.GetAwaiter().GetResult();
        engine.Step();
        engine.Step();
        var heap = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;

        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < MinWarmUpFrames || warmUp.Elapsed < MinWarmUp; i++) engine.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < options.Frames; i++) engine.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        GC.KeepAlive(engine);
        return (elapsed.TotalNanoseconds / options.Frames, (double)bytes / options.Frames, (double)heap / options.Objects);
    }

    static void Populate(Scene scene, int objects)
    {
        for (var i = 0; i < objects; i++)
        {
            var item = scene.CreateObject($"Item{i}");
            item.AddComponent<Ticker>();
            if (i % 2 == 0) item.Transform.ScaleTo(1.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
