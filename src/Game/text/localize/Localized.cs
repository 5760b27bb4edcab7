using R3;
using Roomstep.Engine.Device;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Logging;

namespace Localize;

/// <summary>
/// A component that shows texts of the master text table in the current language: once the
/// services hub is ready it applies the language, and again at every later change of the language or
/// of the table (a reload while the content folder is watched). Until then its
/// object keeps the texts it was authored with.
/// </summary>
public abstract class Localized : Component
{
    // Once the hub is up, an object shown later takes its texts as it wakes, so the frame that first
    // draws it already shows the player's language.
    protected override void Awake()
    {
        if (GameManager.Instance.IsInitialize) Apply(GameManager.Instance.LanguageManager.Language.Current().CurrentValue);
    }

    protected override void Start() => StartFlow().Forget();

    async Task StartFlow()
    {
        if (!GameManager.Instance.IsInitialize) await Flow.Until(() => GameManager.Instance.IsInitialize);
        var current = GameManager.Instance.LanguageManager.Language.Current();
        Apply(current.CurrentValue);
        current.Subscribe(Apply).AddTo(this);
        GameManager.Instance.Master.TextsChanged.Subscribe(_ => Apply(current.CurrentValue)).AddTo(this);
    }

    /// <summary>The keys this component looks up, each with the field that holds it (for the content check).</summary>
    public abstract IEnumerable<(string Field, string Key)> TextKeys { get; }

    /// <summary>Shows this component's texts in <paramref name="language"/>.</summary>
    protected abstract void Apply(SystemLanguage language);

    /// <summary>
    /// The table's text of <paramref name="key"/> in <paramref name="language"/>, as the text service
    /// gives it; null, with a log line, when the table has none, so that the object keeps what it shows.
    /// </summary>
    protected string? TextOf(string key, SystemLanguage language)
    {
        if (GameManager.Instance.Master.TextManager.GetText(key, language) is { } text) return text;
        Engine.Log.Write($"No text for the key \"{key}\" in {language}; \"{SceneObject.Path}\" keeps its text", LogLevel.Warning);
        return null;
    }
}
