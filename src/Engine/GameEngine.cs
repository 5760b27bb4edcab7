using Roomstep.Engine.Ads;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Content;
using Roomstep.Engine.Device;
using Roomstep.Engine.Debug;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Input;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Time;
using Roomstep.Engine.Timelines;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

namespace Roomstep.Engine;

/// <summary>
/// The engine: one main loop over scenes, components, flows, streams and the systems registered at
/// each <see cref="FramePhase"/>, run as the steps of <see cref="Frame"/>. Nothing static holds an
/// engine: code without one at hand finds the engine whose loop runs it through <see cref="Running"/>,
/// so engines side by side never touch each other.
/// </summary>
public sealed partial class GameEngine
{
    readonly IClock _clock;
    readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = [];
    readonly FrameStep[] _frame;

    public GameEngine(GameIdentity identity, IClock? clock = null, DebugLog? log = null)
    {
        Identity = identity;
        _clock = clock ?? new ManualClock();
        Log = log ?? new DebugLog();
        Context = new LoopSynchronizationContext(this, Log.WriteUnhandled);
        FileWork = new BackgroundWork(Log.WriteUnhandled);
        SynchronizationContext.SetSynchronizationContext(Context);
        MadeOnThisThread = this;

        // What the frame's steps work on.
        Runner = new ComponentRunner(Log);
        Scenes = new SceneManager(this);
        Flows = new WaitScheduler(this);
        Device = new SimulatedDevice(Log);
        Analytics = new AnalyticsService(this);
        Content = new ContentLibrary(this);
        Audio = new AudioSystem();
        Graphics = new GraphicsWorld();
        Navigation = new NavigationWorld(this);

        // The systems that join a phase; within a phase they tick in the order they join.
        // Input: keys, pointer and stick first, so the UI's events route this frame's pointer.
        Input = Join(FramePhase.Input, new InputModel());
        Ui = new UiSystem(this);
        Join(FramePhase.Input, Ui.Events);
        Join(FramePhase.Input, Ui.Focus);
        // The ad network after the UI's events, so a click on an ad's close button counts this frame.
        Ads = Join(FramePhase.Input, new AdNetwork(this));
        // The debug panel after them, so F1 and a corner's long press are seen with this frame's input.
        DebugPanel = Join(FramePhase.Input, new DebugPanel(this));
        Physics = Join(FramePhase.Physics, new PhysicsWorld());
        Tweens = Join(FramePhase.Tweens, new TweenRunner(this));
        Timelines = Join(FramePhase.Animation, new TimelineSystem());
        Cameras = Join(FramePhase.Cameras, new CameraBrain(this));
        Join(FramePhase.Layout, Ui);

        _frame = DeclareFrame();
    }

    // Between frames the thread's context may be another's (a test runner puts its own in place), so
    // code run there still finds the engine made on this thread; each thread has its own.
    [ThreadStatic] static GameEngine? MadeOnThisThread;

    /// <summary>
    /// The engine whose loop runs the calling code: inside <see cref="Step"/> and <see cref="StartFlow"/>
    /// (and so in every flow, hook and stream they run) the one whose loop context is current;
    /// between frames (the host's code, a test's), the engine last made on this thread.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine runs on this thread (a thread-pool thread, say).</exception>
    public static GameEngine Running => FindRunning()
        ?? throw new InvalidOperationException("No engine runs on this thread: engine code runs inside the loop's steps, on the thread that made the engine.");

    /// <summary>The engine <see cref="Running"/> names, or null when no engine runs on this thread.</summary>
    public static GameEngine? FindRunning() =>
        (SynchronizationContext.Current as LoopSynchronizationContext)?.Engine ?? MadeOnThisThread;

    // Set from a signal handler's thread too (SIGTERM, SIGINT), read by the loop.
    volatile bool _quitRequested;

    /// <summary>True once the game asked to close: the host ends its loop before the next frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the host to close the game after this frame, as a desktop window's Quit button does; any thread may call it.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// 0, or the exit code of a failure the game cannot go on from, such as a start stopped by a
    /// missing or broken file of its own. The host ends the process with it: a window once the player
    /// has read the failure on screen and closed it, a headless run after the frame it is set in, as
    /// nobody sees that screen. The game sets it back to 0 when it tries again.
    /// </summary>
    public int FailureExitCode { get; set; }

    /// <summary>Adds a system to tick once a frame at <paramref name="phase"/>, after those added before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => SystemsAt(phase).Add(system);

    /// <summary>The systems joined to <paramref name="phase"/>, in the order they joined; made empty on first use.</summary>
    List<IFrameSystem> SystemsAt(FramePhase phase)
    {
        if (!_systems.TryGetValue(phase, out var list)) _systems[phase] = list = [];
        return list;
    }

    T Join<T>(FramePhase phase, T system) where T : IFrameSystem
    {
        AddSystem(phase, system);
        return system;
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

    /// <summary>Runs one frame of the loop, the steps of <see cref="Frame"/> in order (everything but drawing, which the backend does after).</summary>
    public void Step()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            var frame = _frame;
            for (var i = 0; i < frame.Length; i++) frame[i].Run();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
