using Roomstep.Engine.Ads;
using Roomstep.Engine.Analytics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Cameras;
using Roomstep.Engine.Content;
using Roomstep.Engine.Debug;
using Roomstep.Engine.Device;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Input;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Navigation;
using Roomstep.Engine.Physics;
using Roomstep.Engine.Quality;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Time;
using Roomstep.Engine.Timelines;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

namespace Roomstep.Engine;

// The engine's systems and services, all made by the constructor (the save store excepted, see
// GameEngine.SaveStore.cs); the constructor says at which frame phase each one joins the loop.
public sealed partial class GameEngine
{
    /// <summary>The game this engine runs: its name, its per-user folders, its window title and its UI's reference resolution.</summary>
    public GameIdentity Identity { get; }

    public EngineTime Time { get; } = new();

    public DebugLog Log { get; }

    public SceneManager Scenes { get; }

    public WaitScheduler Flows { get; }

    /// <summary>File work off the loop, counted while in flight.</summary>
    public BackgroundWork FileWork { get; }

    public QualitySettings Quality { get; } = new();

    /// <summary>R3's frame source (also R3's default).</summary>
    public LoopFrameProvider FrameProvider { get; } = new();

    /// <summary>R3 timers on unscaled loop time (R3's default time provider).</summary>
    public LoopTimeProvider UnscaledTimeProvider { get; } = new(unscaled: true);

    /// <summary>R3 timers on scaled loop time: they stand still while the time scale is 0.</summary>
    public LoopTimeProvider ScaledTimeProvider { get; } = new(unscaled: false);

    /// <summary>The device the game runs on, as a phone would report it; simulated on the desktop.</summary>
    public SimulatedDevice Device { get; }

    /// <summary>The analytics service and performance reporting, as a phone's platform offers them; events recorded locally.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>
    /// Authored content: scenes, templates, settings assets, texts, pictures and sounds. Scene files
    /// answer loads from the start; the host sets <see cref="ContentLibrary.RootDirectory"/> at
    /// start-up to read another folder.
    /// </summary>
    public ContentLibrary Content { get; }

    /// <summary>The mixer and the sound sources the backend plays.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The renderers, lights, particle effects and lighting the backend draws.</summary>
    public GraphicsWorld Graphics { get; }

    /// <summary>The collision world of the loaded scenes' colliders, bodies and characters; ticked at <see cref="FramePhase.Physics"/>.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The navigation surfaces and agents, and the paths found on them.</summary>
    public NavigationWorld Navigation { get; }

    /// <summary>Keys, pointer and virtual stick, evaluated at <see cref="FramePhase.Input"/>.</summary>
    public InputModel Input { get; }

    /// <summary>The UI model: pointer routing at <see cref="FramePhase.Input"/>, layout at <see cref="FramePhase.Layout"/>.</summary>
    public UiSystem Ui { get; }

    /// <summary>The simulated mobile ad network and its SDK operations, ticked at <see cref="FramePhase.Input"/>.</summary>
    public AdNetwork Ads { get; }

    /// <summary>The engine's tweens, advanced at <see cref="FramePhase.Tweens"/>, after the flow step.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The timeline directors that play, advanced at <see cref="FramePhase.Animation"/>.</summary>
    public TimelineSystem Timelines { get; }

    /// <summary>The in-game debug panel: registered options objects and readouts, opened by F1 or a long press in a corner.</summary>
    public DebugPanel DebugPanel { get; }

    /// <summary>The camera brain: picks the live virtual camera at <see cref="FramePhase.Cameras"/> and drives <see cref="RenderCamera"/>.</summary>
    public CameraBrain Cameras { get; }

    /// <summary>The camera the backend draws through.</summary>
    public RenderCamera RenderCamera { get; } = new();

    internal ComponentRunner Runner { get; }

    internal LoopSynchronizationContext Context { get; }

    /// <summary>True while work posted from other threads is waiting for the loop.</summary>
    public bool HasPostedWork => Context.HasWork || FileWork.HasFinished;
}
