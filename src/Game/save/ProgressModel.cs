using Roomstep.Engine;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Save;

/// <summary>
/// The level progress and the tutorial flag: read from the save store at start-up (or created and
/// saved on a first start), the flag handed to the level graphs as the global parameter
/// "isTutorial", and both written back by <see cref="Save"/>. Saved with the store's default settings.
/// </summary>
/// <remarks>
/// A save that fails keeps what is in memory and never ends in silence: it is logged and told to the
/// player, and both entries are written again at the next change of the active scene (the room's
/// end) and when the game closes, as well as by the next <see cref="Save"/>.
/// </remarks>
public sealed class ProgressModel
{
    public readonly string kIsTutorialKey;
    public readonly string kProgressKey;

    readonly GameEngine _engine;
    readonly SaveStore _store;
    readonly SaveFailureReport _saves;
    ParameterStore _container = null!;
    bool _savingAgain;

    /// <param name="tellPlayer">Tells the player that a save failed, and why; the hub shows a notice.</param>
    public ProgressModel(GameEngine engine, Action<SaveFailureReason>? tellPlayer = null)
    {
        kIsTutorialKey = "isTutorial";
        kProgressKey = "progress.json";
        _engine = engine;
        _store = engine.SaveStore;
        _saves = new SaveFailureReport(engine.Log, tellPlayer ?? (_ => { }));
        engine.Scenes.ActiveSceneChanged += _ => SaveAgainIfFailed();
        engine.Closing += SaveAgainIfFailed;
        SaveRecordTypes.Add(SaveRecordJson.Default);
    }

    /// <summary>Whether the latest save of the tutorial flag or of the progress failed, so what is in memory is not yet on disk.</summary>
    public bool SaveFailing => _saves.AnyFailing;

    /// <summary>The tutorial flag as read at start; the graphs' parameter is what <see cref="Save"/> writes.</summary>
    public bool isTutorial { get; set; }

    /// <summary>The progress record in use; set by <see cref="Initialize"/>.</summary>
    public ProgressList ProgressList { get; set; } = null!;

    /// <summary>
    /// Settles the tutorial flag first, then the progress record: each is loaded when stored, or
    /// created and saved when not. A loaded list is used exactly as stored.
    /// </summary>
    public async Task Initialize()
    {
        _container = _engine.Scenes.FindFirst<GlobalParameterStore>()
            ?? throw new InvalidOperationException(
                $"No {nameof(GlobalParameterStore)} is in the loaded scenes: the first scene must carry one with the parameter \"{kIsTutorialKey}\".");
        if (await _store.Exists(kIsTutorialKey))
        {
            isTutorial = await _store.Load<bool>(kIsTutorialKey);
        }
        else
        {
            isTutorial = true;
            await _store.Save(kIsTutorialKey, true);
        }
        _container.Set(kIsTutorialKey, isTutorial);

        if (await _store.Exists(kProgressKey))
        {
            ProgressList = await _store.Load<ProgressList>(kProgressKey);
        }
        else
        {
            ProgressList = new ProgressList();
            ProgressList.Initialize();
            await _store.Save(kProgressKey, ProgressList);
        }
    }

    /// <summary>
    /// Writes the graphs' current tutorial flag, then the whole progress list. Each is written whatever
    /// became of the one before it, and a failure is reported rather than thrown (see the remarks).
    /// </summary>
    public async Task Save()
    {
        var tutorial = _container.Get<bool>(kIsTutorialKey);
        await _saves.Follow(kIsTutorialKey, _store.Save(kIsTutorialKey, tutorial));
        await _saves.Follow(kProgressKey, _store.Save(kProgressKey, ProgressList));
    }

    /// <summary>Writes both entries again when the latest save of either failed, unless such a save is already running.</summary>
    void SaveAgainIfFailed()
    {
        if (!_saves.AnyFailing || _savingAgain) return;
        _savingAgain = true;
        _engine.StartFlow(async () =>
        {
            try { await Save(); }
            finally { _savingAgain = false; }
        }).Forget();
    }
}
