using System.Text;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The characters the font must hold: printable ASCII, every character of the text resources
/// under the content folder, and every text added while the game runs. A font holds only the
/// glyphs it was loaded with, so a character that is missing is drawn as a box.
/// </summary>
public sealed class FontCharacters
{
    readonly SortedSet<int> _codepoints = [];

    public FontCharacters()
    {
        for (var c = 0x20; c <= 0x7E; c++) _codepoints.Add(c);
    }

    /// <summary>The characters as Unicode code points, in ascending order.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>Adds the characters of <paramref name="text"/>; true when any was new.</summary>
    public bool Add(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) added |= _codepoints.Add(rune.Value);
        return added;
    }

    /// <summary>Adds the characters of every .csv and .txt file under the content folder's "resources" folder, at any depth.</summary>
    public void AddContentResources(string contentDirectory)
    {
        var resources = Path.Combine(contentDirectory, "resources");
        if (!Directory.Exists(resources)) return;
        foreach (var file in Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories))
        {
            var extension = Path.GetExtension(file);
            if (extension.Equals(".csv", StringComparison.OrdinalIgnoreCase) || extension.Equals(".txt", StringComparison.OrdinalIgnoreCase))
                Add(File.ReadAllText(file));
        }
    }
}
