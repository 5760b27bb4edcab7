using System.Globalization;

namespace Roomstep.Engine.Device;

/// <summary>Reads a system language from ISO 639 codes and POSIX locale names.</summary>
public static class SystemLanguages
{
    /// <summary>The locale variables in the order POSIX gives them precedence for messages.</summary>
    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    static readonly HashSet<string> SimplifiedChinese = new(StringComparer.OrdinalIgnoreCase) { "Hans", "CN", "SG" };
    static readonly HashSet<string> TraditionalChinese = new(StringComparer.OrdinalIgnoreCase) { "Hant", "TW", "HK", "MO" };

    /// <summary>
    /// The language of a code such as <c>ja</c>, <c>pt-BR</c>, <c>zh-Hant</c> or a locale name such
    /// as <c>ja_JP.UTF-8</c>; false for codes of no known language (<c>C</c>, <c>POSIX</c>, <c>xx</c>).
    /// Chinese is told apart as simplified or traditional where the script or region says which.
    /// </summary>
    public static bool TryParse(string? code, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (string.IsNullOrEmpty(code)) return false;
        var parts = code.Split('.', '@')[0].Split('_', '-');
        if (!ByCode.TryGetValue(parts[0], out var known)) return false;
        language = known;
        if (language == SystemLanguage.Chinese)
        {
            if (parts.Skip(1).Any(SimplifiedChinese.Contains)) language = SystemLanguage.ChineseSimplified;
            else if (parts.Skip(1).Any(TraditionalChinese.Contains)) language = SystemLanguage.ChineseTraditional;
        }
        return true;
    }

    /// <summary>
    /// The language of the first locale variable that is set and not empty (<c>LC_ALL</c>, then
    /// <c>LC_MESSAGES</c>, then <c>LANG</c>): <see cref="SystemLanguage.Unknown"/> when it names no
    /// known language, null when none is set.
    /// </summary>
    public static SystemLanguage? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            if (variable(name) is not { Length: > 0 } value) continue;
            return TryParse(value, out var language) ? language : SystemLanguage.Unknown;
        }
        return null;
    }

    /// <summary>The language of this process: its locale variables, or else its user-interface culture.</summary>
    internal static SystemLanguage OfThisProcess() =>
        FromEnvironment(Environment.GetEnvironmentVariable)
        ?? (TryParse(CultureInfo.CurrentUICulture.Name, out var language) ? language : SystemLanguage.Unknown);
}
