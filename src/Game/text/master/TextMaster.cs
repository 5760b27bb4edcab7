using Roomstep.Engine.Device;

namespace Master;

/// <summary>
/// The rows of the master text table in table order. Lookups scan the rows in that order, so a
/// key that occurs twice always gives its first row.
/// </summary>
public sealed class TextMaster(TextData[] rows)
{
    readonly TextData[] _rows = rows;

    /// <summary>The rows themselves, not a copy.</summary>
    public TextData[] All() => _rows;

    /// <summary>
    /// The Japanese text of <paramref name="key"/> on a Japanese system, the English text on every
    /// other; null when the key is not in the table or its row has no text in that language.
    /// Keys compare exactly (ordinal, case-sensitive).
    /// </summary>
    public string? GetText(string key, SystemLanguage language)
    {
        foreach (var row in _rows)
        {
            if (row.key is not null && string.Equals(row.key, key, StringComparison.Ordinal))
                return language == SystemLanguage.Japanese ? row.jp : row.english;
        }
        return null;
    }
}
