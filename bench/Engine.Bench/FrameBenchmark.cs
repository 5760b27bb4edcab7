using Roomstep.Engine.Hosting;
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

    static readonly GameIdentity Game = new("frame-bench", "roomstep-frame-bench", "Frame bench", new System.Numerics.Vector2(1080, 1920));

    public static Workload Prepare(BenchOptions options)
    {
        var engine = new GameEngine(Game, new ManualClock());
        engine.Scenes.Registry.Add(SceneName, scene => Populate(scene, options.Objects));
        // Two frames after the load, so that the heap measured holds the started components and tweens, not the loader's leftovers.
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        var load = engine.Scenes.LoadAsync(SceneName);
        while (!load.IsCompleted) engine.Step();
        load.GetAwaiter().GetResult();
        engine.Step();
        engine.Step();
        var heap = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;
        return new Workload(engine.Step, (double)heap / options.Objects);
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
