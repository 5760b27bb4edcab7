/*
 * Checks how locale text becomes a SystemLanguage, either from one code or from the locale
 * variables of an environment. FromEnvironment takes its lookup as a delegate, so the test feeds
 * it from a dictionary and the real environment plays no part.
 */
using Roomstep.Engine.Device;

namespace Roomstep.Engine.Tests.Device;

public class SystemLanguagesTests
{
    [Theory]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("JA-jp", SystemLanguage.Japanese)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("en_GB.ISO-8859-1@euro", SystemLanguage.English)]
    [InlineData("fr_CA", SystemLanguage.French)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("es-419", SystemLanguage.Spanish)]
    [InlineData("ko_KR", SystemLanguage.Korean)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    public void Codes_and_locale_names_map_to_their_language(string code, SystemLanguage expected)
    {
        // Letter case, "_" or "-", and encoding suffixes make no difference. In these cases the
        // region or script matters only for Chinese: "zh" stays general, CN and Hans give
        // simplified, TW and Hant traditional.
        Assert.True(SystemLanguages.TryParse(code, out var language));
        Assert.Equal(expected, language);
    }

    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("C.UTF-8")]
    [InlineData("jp")]
    [InlineData("xx_YY")]
    [InlineData("ja JP")]
    public void Codes_of_no_known_language_are_not_parsed(string code)
    {
        // "jp" is a country code, not a language code. A failed parse still sets the out value, to
        // Unknown.
        Assert.False(SystemLanguages.TryParse(code, out var language));
        Assert.Equal(SystemLanguage.Unknown, language);
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "en_US.UTF-8", "fr_FR.UTF-8", SystemLanguage.Japanese)]
    [InlineData(null, "de_DE.UTF-8", "fr_FR.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("C", null, "ja_JP.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, null, null)]
    public void The_environment_language_comes_from_the_first_locale_variable_set(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // Null and empty both count as unset and pass the search on. "C" counts as set, so it ends
        // the search with Unknown although LANG names Japanese; null comes back when none of the
        // three is set.
        Assert.Equal(expected, SystemLanguages.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
