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
    const int MinWarmUpFrames = 300;

    // Tiered compilation recompiles hot methods in the background after they have run a while;
    // measuring before that would time unoptimised code.
    static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(1);

    public static (double NanosecondsPerFrame, double BytesPerFrame) Run(BenchOptions options)
    {
        var engine = new GameEngine(new ManualClock());
        engine.Scenes.Registry.Add(SceneName, scene => Populate(scene, options.Objects));
        var load = engine.Scenes.LoadAsync(SceneName);
        while (!load.IsCompleted) engine.Step();
        load.GetAwaiter().GetResult();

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

        return (elapsed.TotalNanoseconds / options.Frames, (double)bytes / options.Frames);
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
