/*
 * Feeds scene files with text that is not valid Unicode to both the checker and the loader, and
 * expects the same single problem from each, with the file and the JSON path. A second test checks
 * that files opening with a UTF-8 byte order mark are accepted. The bad input is written as raw
 * bytes into a scratch folder, since encoding a C# string could only give well-formed UTF-8.
 */
using System.Text;
using Roomstep.Engine.Content;

namespace Roomstep.Engine.Tests.Content;

/// <summary>
/// Text the JSON parser lets through but no string can hold: malformed UTF-8 inside a string or a
/// property name, and an unpaired surrogate escape.
/// </summary>
public sealed class MalformedTextTests : IDisposable
{
    /// <summary>
    /// Marks where Splice puts the raw bytes. Only the first occurrence in a text is replaced, so a
    /// case can hold one.
    /// </summary>
    const string Bad = "~BAD~";
    const string Message = "is not valid Unicode text (malformed UTF-8 bytes, or an unpaired \\u surrogate escape)";

    readonly TestEngine _t = new();
    readonly ScratchContent _scratch = new();

    public static TheoryData<string, byte[], string> Cases => new()
    {
        // the scene's JSON with ~BAD~ standing for the bytes, the bytes, the JSON path named
        { """{"objects":[{"name":"Pl~BAD~yer"}]}""", [0xC3, 0x28], "$.objects[0].name: " + Message },
        { """{"objects":[{"name":"A","components":[{"type":"Placard","fields":{"text":"~BAD~"}}]}]}""", [0xFF], "$.objects[0].components[0].fields.text: " + Message },
        { """{"objects":[{"name":"A","components":[{"type":"Walker","fields":{"leader":{"$ref":"x~BAD~"}}}]}]}""", [0xED, 0xA0, 0x80], "$.objects[0].components[0].fields.leader.$ref: " + Message },
        { """{"objects":[{"name":"A","components":[{"type":"Walk~BAD~"}]}]}""", [0xF0, 0x9F], "$.objects[0].components[0].type: " + Message },
        { """{"objects":[{"name":"A","~BAD~":1}]}""", [0x80], "$.objects[0]: a property name " + Message },
        { """{"objects":[{"name":"\uD800 alone"}]}""", [], "$.objects[0].name: " + Message },
        // Found when the parser compares property names for repeats: no place inside the file is known.
        { """{"objects":[{"\uD800":1,"name":"A"}]}""", [], "$: a property name " + Message },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Malformed_text_in_a_scene_is_a_content_problem_with_file_and_json_path_for_the_check_and_the_load(string json, byte[] bytes, string problem)
    {
        _scratch.Write("scenes/Bad.json", Splice(json, bytes));
        var content = _t.Use(_scratch.Root);

        var report = new ContentChecker(content).Check();
        var error = Assert.Throws<ContentException>(() => _t.RunReading(_t.Engine.Scenes.LoadAsync("Bad")));

        // Comparing the whole list also proves that the bad text sets off no further problems,
        // such as an unknown type or a missing id.
        Assert.Equal(["scenes/Bad.json: " + problem], report.Problems.Select(p => p.ToString()));
        Assert.Equal("scenes/Bad.json: " + problem, error.Message);
        Assert.Empty(_t.Engine.Scenes.LoadedScenes);
    }

    [Fact]
    public void A_utf8_byte_order_mark_at_the_start_of_a_file_is_taken_by_the_check_and_the_load()
    {
        byte[] mark = [0xEF, 0xBB, 0xBF];
        _scratch.Write("scenes/Marked.json", [.. mark, .. Encoding.UTF8.GetBytes("""{"objects":[{"name":"Lamp"}]}""")]);
        _scratch.Write("resources/Signs/Sign.json", [.. mark, .. Encoding.UTF8.GetBytes("""{"name":"Sign"}""")]);
        // Text files take the mark too. The comparison of Words at the end shows that it is
        // dropped from the text and not kept as a leading character.
        _scratch.Write("resources/Signs/Words.csv", [.. mark, .. Encoding.UTF8.GetBytes("key,jp,english")]);
        var content = _t.Use(_scratch.Root);

        var report = new ContentChecker(content).Check();
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Marked"));
        var sign = _t.RunReading(content.LoadAsync<Template>("Signs/Sign"))!;
        var words = _t.RunReading(content.LoadAsync<TextAsset>("Signs/Words"))!;

        Assert.True(report.IsClean, report.Format());
        Assert.Equal("Lamp", Assert.Single(scene.RootObjects).Name);
        Assert.Equal("Sign", sign.Prototype.Name);
        Assert.Equal("key,jp,english", words.Text);
    }

    /// <summary>
    /// Cuts the text at the marker and encodes the two halves apart, so the bytes go in unchanged:
    /// "Pl~BAD~yer" becomes the bytes of "Pl", the given bytes, then those of "yer".
    /// </summary>
    static byte[] Splice(string json, byte[] bytes)
    {
        var at = json.IndexOf(Bad, StringComparison.Ordinal);
        // Without a marker the whole text is encoded and the bytes argument is ignored.
        if (at < 0) return Encoding.UTF8.GetBytes(json);
        return [.. Encoding.UTF8.GetBytes(json[..at]), .. bytes, .. Encoding.UTF8.GetBytes(json[(at + Bad.Length)..])];
    }

    public void Dispose() => _scratch.Dispose();
}
