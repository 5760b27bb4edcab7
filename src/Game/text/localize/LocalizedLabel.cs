using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Localize;

/// <summary>
/// Shows the master text table's text of <see cref="key"/> on the label of its object, in the
/// current language, and follows every later change of the language. Until the services hub is
/// ready the label keeps the text it was authored with.
/// </summary>
public abstract class LocalizedLabel<TLabel> : Localized where TLabel : TextGraphic
{
    /// <summary>The key to look up in the master text table.</summary>
    public string key = "";

    TLabel? _text;

    public override IEnumerable<(string Field, string Key)> TextKeys => [(nameof(key), key)];

    protected override void Awake()
    {
        _text = FindLabel();
        base.Awake();
    }

    /// <summary>The label this component writes to; found on its own object when it wakes.</summary>
    protected virtual TLabel? FindLabel() => GetComponent<TLabel>();

    /// <summary>Shows the text of <paramref name="newKey"/> from now on, at once when the hub is ready and the label found.</summary>
    public void Show(string newKey)
    {
        key = newKey;
        if (_text is not null && GameManager.Instance.IsInitialize) Apply(GameManager.Instance.LanguageManager.Language.Current().CurrentValue);
    }

    protected override void Apply(SystemLanguage language)
    {
        var label = this.Required(_text, "label on its object");
        if (TextOf(key, language) is { } text) label.Text = text;
    }
}

/// <summary>A localised plain text label.</summary>
public sealed class LocalizeText : LocalizedLabel<Label>;

/// <summary>A localised styled text label; its object always carries one, added when missing.</summary>
public sealed class LocalizeStyledLabel : LocalizedLabel<StyledLabel>
{
    protected override StyledLabel? FindLabel() => GetComponent<StyledLabel>() ?? SceneObject.AddComponent<StyledLabel>();
}
