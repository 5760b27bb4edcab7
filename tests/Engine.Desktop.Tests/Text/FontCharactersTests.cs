/*
 * Checks which codepoints a character set collects, first from strings and then from files in a
 * content folder. The files are written below a temporary directory, which Dispose removes after
 * each test.
 */
using Roomstep.Engine.Desktop.Text;

namespace Roomstep.Engine.Desktop.Tests.Text;

public sealed class FontCharactersTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("roomstep-content").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Printable_ascii_is_always_there_and_texts_add_their_characters_once()
    {
        var characters = new FontCharacters();
        // 0x5F codepoints from 0x20 end at 0x7E, the last printable ASCII character.
        Assert.Equal(Enumerable.Range(0x20, 0x5F), characters.Codepoints);

        // Add returns true only when it brings something new, so the same two characters in
        // another order give false. The emoji is two chars in the string but one codepoint in the
        // set.
        Assert.True(characters.Add("音量\tA\n😀"));
        Assert.False(characters.Add("量音"));
        Assert.Contains('音', characters.Codepoints);
        Assert.Contains(0x1F600, characters.Codepoints);
        Assert.DoesNotContain('\t', characters.Codepoints);
        Assert.DoesNotContain('\n', characters.Codepoints);
    }

    [Fact]
    public void Text_resources_under_the_content_folder_are_read_at_any_depth()
    {
        Write("resources/Master/TextMaster.csv", "key,jp,english\ntitle,遊ぶ,Play");
        // The upper-case extension must still count as text.
        Write("resources/notes.TXT", "設定");
        Write("resources/scene.json", "{\"text\": \"禁\"}");
        Write("other/words.txt", "外");

        var characters = new FontCharacters();
        characters.AddContentResources(_content);
        // A folder that does not exist must be passed over without an exception.
        characters.AddContentResources(Path.Combine(_content, "missing"));

        Assert.Superset(new HashSet<int>("遊ぶ設定".Select(c => (int)c)), new HashSet<int>(characters.Codepoints));
        Assert.DoesNotContain('禁', characters.Codepoints);
        Assert.DoesNotContain('外', characters.Codepoints);
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
