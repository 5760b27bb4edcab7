using R3;
using Roomstep.Engine.Device;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Localize;

/// <summary>
/// Shows the master text table's text of <see cref="key"/> on the plain label of its object, in the
/// current language, and follows every later change of the language. Until the services hub is
/// ready the label keeps the text it was authored with.
/// </summary>
public sealed class LocalizeText : Component
{
    /// <summary>The key to look up in the master text table.</summary>
    public string key = "";

    Label? _text;

    protected override void Awake() => _text = GetComponent<Label>();

    protected override void Start() => StartFlow().Forget();

    async Task StartFlow()
    {
        await Flow.Until(() => GameManager.Instance.IsInitialize);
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
