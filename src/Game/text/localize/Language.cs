using R3;
using Roomstep.Engine.Device;

namespace Localize;

/// <summary>The language the game shows its texts in, as one observable value.</summary>
public sealed class Language(SystemLanguage systemLanguage)
{
    readonly ReactiveProperty<SystemLanguage> _current = new(systemLanguage);

    /// <summary>The current language; a subscriber gets it at once and then each change.</summary>
    public ReadOnlyReactiveProperty<SystemLanguage> Current() => _current;

    /// <summary>Sets the current language; subscribers run inside this call, in subscription order.</summary>
    public void ChangeLanguage(SystemLanguage language) => _current.Value = language;
}
