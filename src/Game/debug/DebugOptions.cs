using Roomstep.Engine;
using Roomstep.Engine.Debug;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Scenes;
using Shared;

/// <summary>
/// What the debug panel offers: the engine's time scale and quality level, read and written live, and
/// a button that deletes the saved data. It keeps no values of its own, so the panel shows changes
/// made elsewhere at once. Registered with the panel once the first scene has loaded.
/// </summary>
public sealed class DebugOptions
{
    const string Category = "General";
    const string kIsTutorialKey = "isTutorial";
    const string kProgressKey = "progress.json";
    const string DeleteSavePrompt = "Click again to delete all saved data";

    // The panel's texts as the master text table names them, so the panel follows the language.
    static readonly Dictionary<string, string> TextKeys = new()
    {
        ["Debug"] = "debug_title",
        ["Close"] = "debug_close",
        [Category] = "debug_category_general",
        ["TimeScale"] = "debug_time_scale",
        ["Delete Save"] = "debug_delete_save",
        [DeleteSavePrompt] = "debug_delete_save_confirm",
        ["Quality"] = "debug_quality",
    };

    static readonly PerEngine<DebugOptions> Options = new(engine => new DebugOptions(engine));

    readonly GameEngine _engine;

    public DebugOptions(GameEngine engine) => _engine = engine;

    /// <summary>The options of the running engine, made on first use.</summary>
    public static DebugOptions Current => Options.For(StaticEntry.Engine);

    [DebugName("TimeScale"), DebugCategory(Category), DebugSort(0), DebugRange(0, 10), DebugStep(0.1)]
    public float TimeScale
    {
        get => _engine.Time.TimeScale;
        set => _engine.Time.TimeScale = value;
    }

    [DebugName("Quality"), DebugCategory(Category), DebugSort(2), DebugStep(1)]
    public int Quality
    {
        get => _engine.Quality.Level;
        set => _engine.Quality.Level = value;
    }

    /// <summary>
    /// Deletes the tutorial flag, the progress and the consent record, in that order, then logs it.
    /// What the running game has loaded stays as it is until the process ends. The panel runs it only
    /// on a second click, so that one slip does not wipe a player's progress and consent.
    /// </summary>
    [DebugName("Delete Save"), DebugCategory(Category), DebugSort(1), DebugConfirm(DeleteSavePrompt)]
    public async Task DeleteSave()
    {
        var store = _engine.SaveStore;
        await store.Delete(kIsTutorialKey);
        await store.Delete(kProgressKey);
        await store.Delete(SaveKeyDefine.Privacy);
        _engine.Log.Write("Debug: Delete all save data.");
    }

    /// <summary>Registers <see cref="Current"/> with the panel when the first scene becomes active, and lets the panel's texts follow the language.</summary>
    [BeforeFirstScene]
    static void RegisterOnFirstScene()
    {
        var engine = StaticEntry.Engine;
        void OnActiveScene(Scene? scene)
        {
            if (scene is null) return;
            engine.Scenes.ActiveSceneChanged -= OnActiveScene;
            engine.DebugPanel.Translate = Translate;
            engine.DebugPanel.Register(Current);
        }
        engine.Scenes.ActiveSceneChanged += OnActiveScene;
    }

    static string Translate(string text)
    {
        var hub = GameManager.Instance;
        if (!hub.IsInitialize || !TextKeys.TryGetValue(text, out var key)) return text;
        return hub.Master.TextManager.GetText(key, hub.LanguageManager.Language.Current().CurrentValue) ?? text;
    }
}
