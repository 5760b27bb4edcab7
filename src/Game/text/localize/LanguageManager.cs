using Roomstep.Engine.Device;

namespace Localize;

/// <summary>
/// The language service: picks the language from the device at start-up. The game has texts in
/// Japanese and English only, so every system language but Japanese starts the game in English.
/// Nothing is saved; the choice is made again at every start.
/// </summary>
public sealed class LanguageManager(SimulatedDevice device)
{
    /// <summary>The current language; set by <see cref="Initialize"/>.</summary>
    public Language Language
    {
        get => field ?? throw new InvalidOperationException("The language is set by LanguageManager.Initialize(), which has not run yet.");
        private set;
    }

    public void Initialize() => Language = new Language(ForTexts(device.Language));

    /// <summary>Changes to the system language exactly as the device reports it, without the mapping of <see cref="Initialize"/>.</summary>
    public void SetSystemDefault() => Language.ChangeLanguage(device.Language);

    static SystemLanguage ForTexts(SystemLanguage system) =>
        system == SystemLanguage.Japanese ? SystemLanguage.Japanese : SystemLanguage.English;
}
