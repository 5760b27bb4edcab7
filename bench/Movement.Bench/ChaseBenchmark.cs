/*
 * Measures what one frame of a crowded chase costs in time, allocated bytes and path queries. Run
 * registers Populate as the scene's builder, steps the engine until the load completes, warms up,
 * times the frames, then times the physics phase alone. The phases share one engine, each
 * continuing from the state the last one left, so their order matters.
 */
using System.Diagnostics;
using System.Numerics;
using Roomstep.Engine;
using Roomstep.Engine.Behaviours;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Movement;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Time;

namespace Roomstep.Movement.Bench;

/// <summary>
/// A walled room of 64 by 64 navigation cells with pillars, a character walking a square loop and
/// agents chasing it, stepped headless at 60 frames a second.
/// </summary>
static class ChaseBenchmark
{
    const string SceneName = "Chase";

    static readonly GameIdentity Game = new("chase-bench", "roomstep-chase-bench", "Chase bench", new Vector2(1080, 1920));
    const float CellSize = 0.5f;
    const int Cells = 64;
    const int MinWarmUpFrames = 600;
    static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(1);

    public sealed record Result(double NanosecondsPerFrame, double BytesPerFrame, double PhysicsShare, double PathQueriesPerFrame, int WalkableCells);

    public static Result Run(int agents, int frames)
    {
        var engine = new GameEngine(Game, new ManualClock(1f / 60));
        engine.Scenes.Registry.Add(SceneName, scene => Populate(scene, agents));
        var load = engine.Scenes.LoadAsync(SceneName);
        while (!load.IsCompleted) engine.Step();
        // A failed load also counts as completed; this rethrows its error instead of letting an
        // unbuilt room be timed.
        load.GetAwaiter().GetResult();

        var warmUp = Stopwatch.StartNew();
        // Both minimums must be met: 600 frames are ten simulated seconds, yet may take less than
        // the one real second that gives the JIT time to settle.
        for (var i = 0; i < MinWarmUpFrames || warmUp.Elapsed < MinWarmUp; i++) engine.Step();
        // Clears garbage from loading and warm-up before timing; the second collection reclaims
        // objects whose finalizers have just run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var queries = engine.Navigation.PathQueries;
        // Counts this thread's allocations only, so work a step hands to other threads is left
        // out.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) engine.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var pathQueries = engine.Navigation.PathQueries - queries;

        // The physics phase once more after each frame: shapes are already in place, so this times
        // exactly what the phase does every frame (placement checks and the character's contacts).
        var physicsStart = Stopwatch.GetTimestamp();
        // As many ticks as timed frames, run outside the elapsed span, so the totals compare
        // directly: 20 ms of ticks against 100 ms of frames is a share of 0.2.
        for (var i = 0; i < frames; i++) engine.Physics.Tick();
        var physics = Stopwatch.GetElapsedTime(physicsStart);

        var grid = engine.Navigation.Surfaces[0].Grid!;
        var walkable = 0;
        for (var z = 0; z < grid.Depth; z++)
            for (var x = 0; x < grid.Width; x++)
                if (grid.IsWalkable(x, z)) walkable++;
        return new Result(elapsed.TotalNanoseconds / frames, (double)bytes / frames, physics / elapsed, (double)pathQueries / frames, walkable);
    }

    static void Populate(Scene scene, int agents)
    {
        var size = Cells * CellSize;
        var floor = scene.CreateObject("Floor");
        floor.AddComponent<PlaneCollider>().Size = new Vector2(size, size);
        for (var side = 0; side < 4; side++)
        {
            var wall = scene.CreateObject($"Wall{side}");
            var alongX = side % 2 == 0;
            // Half the room less half the wall's thickness, 16 - 0.25 = 15.75, puts the outer
            // faces flush with the floor's edge.
            var offset = (side < 2 ? 1 : -1) * (size / 2 - 0.25f);
            wall.Transform.Position = alongX ? new Vector3(0, 1, offset) : new Vector3(offset, 1, 0);
            wall.AddComponent<BoxCollider>().Size = alongX ? new Vector3(size, 2, 0.5f) : new Vector3(0.5f, 2, size);
        }
        for (var i = 0; i < 12; i++)
        {
            var pillar = scene.CreateObject($"Pillar{i}");
            // Columns at x -12, -4, 4, 12 and rows at z -9, 0, 9: pillar 6 is column 2, row 1, at
            // (4, 1, 0).
            pillar.Transform.Position = new Vector3(-12 + (i % 4) * 8, 1, -9 + (i / 4) * 9);
            pillar.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2, 1.5f);
        }
        var surface = scene.CreateObject("Surface").AddComponent<NavSurface>();
        surface.Size = new Vector2(size, size);
        surface.CellSize = CellSize;

        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(-6, 0, -6);
        player.AddComponent<LoopInput>();
        player.AddComponent<CharacterMover>();

        for (var i = 0; i < agents; i++)
        {
            var enemy = scene.CreateObject($"Enemy{i}");
            enemy.Tag = "Enemy";
            // Even spacing on a circle of radius 13, within the walls' inner faces at 15.5; 50
            // agents stand 7.2 degrees apart.
            var angle = i * MathF.Tau / agents;
            enemy.Transform.Position = new Vector3(MathF.Cos(angle) * 13, 0, MathF.Sin(angle) * 13);
            enemy.AddComponent<Body>();
            enemy.AddComponent<NavAgent>().Speed = 2.5f;
            enemy.AddComponent<ChaseTarget>().Target = player;
        }
    }
}
