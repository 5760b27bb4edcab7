using Master;
using Roomstep.Engine.Device;

/// <summary>The game's text service over the master text table.</summary>
public sealed class TextManager(TextMaster master)
{
    /// <summary>The table; a reload of the content replaces it.</summary>
    public TextMaster Master { get; internal set; } = master;

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="language"/> as shown, the two characters
    /// \n of a cell made a line break; null when the table has none.
    /// </summary>
    public string? GetText(string key, SystemLanguage language) => Master.GetText(key, language)?.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The text of <paramref name="key"/> in the current language of the hub's language service.</summary>
    public string? GetText(string key) => GetText(key, GameManager.Instance.LanguageManager.Language.Current().CurrentValue);
}
