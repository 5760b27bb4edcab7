using R3;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Quality;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Time;

namespace Roomstep.Engine;

/// <summary>
/// The engine: one main loop over scenes, components, flows, streams and the systems registered at
/// each <see cref="FramePhase"/>. One engine runs per process; <see cref="Current"/> is the last one made.
/// </summary>
public sealed partial class GameEngine
{
    readonly IClock _clock;
    readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = [];

    public GameEngine(IClock? clock = null, DebugLog? log = null)
    {
        _clock = clock ?? new ManualClock();
        Log = log ?? new DebugLog();
        Runner = new ComponentRunner(Log);
        Scenes = new SceneManager(this);
        Flows = new WaitScheduler(this);
        Context = new LoopSynchronizationContext(Log.WriteUnhandled);
        SynchronizationContext.SetSynchronizationContext(Context);
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = UnscaledTimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.WriteUnhandled);
        // Scene files answer loads from the start; the host may point the library elsewhere later.
        _ = Content;
        Current = this;
    }

    /// <summary>The engine that runs this process's loop.</summary>
    public static GameEngine Current { get; private set; } = null!;

    public EngineTime Time { get; } = new();

    public DebugLog Log { get; }

    public SceneManager Scenes { get; }

    public WaitScheduler Flows { get; }

    /// <summary>File work off the loop, counted while in flight.</summary>
    public BackgroundWork FileWork { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>R3's frame source (also R3's default).</summary>
    public LoopFrameProvider FrameProvider { get; } = new();

    /// <summary>R3 timers on unscaled loop time (R3's default time provider).</summary>
    public LoopTimeProvider UnscaledTimeProvider { get; } = new(unscaled: true);

    /// <summary>R3 timers on scaled loop time: they stand still while the time scale is 0.</summary>
    public LoopTimeProvider ScaledTimeProvider { get; } = new(unscaled: false);

    internal ComponentRunner Runner { get; }

    internal LoopSynchronizationContext Context { get; }

    /// <summary>True while work posted from other threads is waiting for the loop.</summary>
    public bool HasPostedWork => Context.HasWork || FileWork.HasFinished;

    /// <summary>
    /// How long the flow step waits for save-store work still running, so that work the disk finishes
    /// at once completes in the same frame; longer work completes in a later frame. A headless run
    /// waits as long as its host allows, so that its frames never depend on the disk's speed.
    /// </summary>
    public TimeSpan FileWorkWait { get; set; } = TimeSpan.FromMilliseconds(4);

    /// <summary>Adds a system to tick once a frame at <paramref name="phase"/>, after those added before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        if (!_systems.TryGetValue(phase, out var list)) _systems[phase] = list = [];
        list.Add(system);
    }

    /// <summary>
    /// Starts a flow now with the loop's context current, as a component hook would, so every
    /// continuation of it resumes inside the loop's steps whoever the caller is (a test, the host).
    /// </summary>
    /// <remarks>
    /// WARNING: engine operations must not await with ConfigureAwait(false): while the loop's context is
    /// current the runtime refuses to inline such continuations and sends them to the thread pool.
    /// </remarks>
    public T StartFlow<T>(Func<T> flow) where T : Task
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try { return flow(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Runs one frame of the loop (everything but drawing, which the backend does after).</summary>
    public void Step()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Current = this;
        try
        {
            Time.Advance(_clock.NextDelta());
            Tick(FramePhase.Input);
            Scenes.CompletePending();
            Runner.RunStarts();
            Runner.RunUpdates();
            FrameProvider.Tick();
            UnscaledTimeProvider.Tick(Time);
            ScaledTimeProvider.Tick(Time);
            Flows.Tick();
            Context.Pump();
            FileWork.CompleteFinished(FileWorkWait, Log.WriteUnhandled);
            Tick(FramePhase.Tweens);
            Tick(FramePhase.Animation);
            Runner.RunLateUpdates();
            Tick(FramePhase.Cameras);
            Tick(FramePhase.Layout);
            Runner.RunTeardown();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    void Tick(FramePhase phase)
    {
        if (!_systems.TryGetValue(phase, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); }
            catch (Exception error) { Log.WriteUnhandled(error); }
        }
    }
}
