using Ads;
using Localize;
using Roomstep.Engine;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Objects;
using Shared;

/// <summary>
/// The services hub, one for each engine (<see cref="PerEngine{T}"/>): made on first access on a scene
/// object kept alive across scene changes, it builds every service of the game in one fixed order
/// and says when all exist.
/// Every service property is empty (null) until <see cref="Initialize"/> has reached its step.
/// </summary>
public sealed class GameManager : Component
{
    static readonly PerEngine<GameManager> Hubs = new(Create, hub => hub.IsAlive);

    /// <summary>
    /// The hub of the running engine, created on first access (and again when the previous hub's
    /// object was destroyed). A hub placed in a scene by hand is not used.
    /// </summary>
    public static GameManager Instance => Hubs.For(StaticEntry.Engine);

    static GameManager Create(GameEngine engine)
    {
        var holder = engine.Scenes.CreateObject("GameManager");
        holder.KeepAlive();
        return holder.AddComponent<GameManager>();
    }

    public SceneTransition sceneTransition { get; set; } = null!;

    public LoadingDisplay loadingDisplay { get; private set; } = null!;

    public AudioModel audioModel { get; private set; } = null!;

    public ProgressModel ProgressModel { get; private set; } = null!;

    public LevelData LevelData { get; private set; } = null!;

    public AdsManager AdsManager { get; private set; } = null!;

    public SharedManager Shared { get; private set; } = null!;

    public LanguageManager LanguageManager { get; set; } = null!;

    public MasterManager Master { get; private set; } = null!;

    /// <summary>True once a run of <see cref="Initialize"/> has built every service; never set back.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>
    /// Builds the services in order, each stored as soon as it is made and before its own start-up is
    /// awaited. Fails with the first error of a step; the services of the steps before it stay.
    /// </summary>
    public async Task Initialize()
    {
        Master = new MasterManager(Engine.Content);
        await Master.Initialize();
        LanguageManager = new LanguageManager(Engine.Device);
        LanguageManager.Initialize();
        TestAdTexts.Follow(Engine, Master.TextManager, LanguageManager.Language);
        Shared = new SharedManager(Engine);
        await Shared.Initialize();
        LevelData = await LevelData.Load(Engine.Content);
        ProgressModel = new ProgressModel(Engine, reason => SaveFailureNotice.Show(Engine, reason));
        await ProgressModel.Initialize();
        audioModel = new AudioModel();
        sceneTransition = new SceneTransition(Engine);
        // A watched content folder puts a changed room back in place, never in the middle of a change,
        // and a room put back starts with time running, as after a scene change (a paused copy stopped it).
        if (Engine.Content.Watching is { } watch)
        {
            watch.HoldWhile = () => sceneTransition.IsChanging;
            watch.Reloader.SceneReloaded += _ => Engine.Time.TimeScale = 1f;
        }
        loadingDisplay = new LoadingDisplay(Engine);
        // The boot flow starts the ads SDK once it has set the personalisation from the consent.
        AdsManager = new AdsManager(Engine);
        IsInitialize = true;
    }

    /// <summary>
    /// In editor mode (play started in a chosen scene) the services must exist whatever scene play
    /// starts in, so the hub builds them at program start; on a device the boot flow does it.
    /// </summary>
    [BeforeFirstScene]
    static async Task PreInitialize()
    {
        if (!StaticEntry.Engine.Device.IsEditor) return;
        await Instance.Initialize();
        await Instance.AdsManager.Initialize();
    }
}
