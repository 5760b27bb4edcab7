using R3;
using Roomstep.Engine.Device;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Localize;

/// <summary>
/// Shows the master text table's text of <see cref="key"/> on the label of its object, in the
/// current language, and follows every later change of the language. Until the services hub is
/// ready the label keeps the text it was authored with.
/// </summary>
public abstract class LocalizedLabel<TLabel> : Component where TLabel : TextGraphic
{
    /// <summary>The key to look up in the master text table.</summary>
    public string key = "";

    TLabel? _text;

    // Once the hub is up, a label shown later takes its text as it wakes, so the frame that first
    // draws it already shows the player's language.
    protected override void Awake()
    {
        _text = FindLabel();
        if (GameManager.Instance.IsInitialize) SetText(GameManager.Instance.LanguageManager.Language.Current().CurrentValue);
    }

    /// <summary>The label this component writes to; found on its own object when it wakes.</summary>
    protected virtual TLabel? FindLabel() => GetComponent<TLabel>();

    protected override void Start() => StartFlow().Forget();

    async Task StartFlow()
    {
        if (!GameManager.Instance.IsInitialize) await Flow.Until(() => GameManager.Instance.IsInitialize);
        var current = GameManager.Instance.LanguageManager.Language.Current();
        SetText(current.CurrentValue);
        current.Subscribe(SetText).AddTo(this);
    }

    // A table cell may hold the two characters \n where a line should break.
    void SetText(SystemLanguage language)
    {
        var label = this.Required(_text, "label on its object");
        if (GameManager.Instance.Master.TextManager.GetText(key, language) is { } text)
            label.Text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        else
            Engine.Log.Write($"No text for the key \"{key}\" in {language}; \"{SceneObject.Path}\" keeps its text");
    }
}

/// <summary>A localised plain text label.</summary>
public sealed class LocalizeText : LocalizedLabel<Label>;

/// <summary>A localised styled text label; its object always carries one, added when missing.</summary>
public sealed class LocalizeStyledLabel : LocalizedLabel<StyledLabel>
{
    protected override StyledLabel? FindLabel() => GetComponent<StyledLabel>() ?? SceneObject.AddComponent<StyledLabel>();
}
