/*
 * Runs ContentSchema.Stamp over a scratch folder holding one file, then compares the file's whole
 * text and the returned list of changed files with what the table expects. Comments, line endings,
 * indentation and a byte order mark must all come through unchanged around the inserted key.
 */
using System.Text;
using Roomstep.Engine.Content;
using Roomstep.Engine.Content.Schema;

namespace Roomstep.Engine.Tests.Content;

/// <summary>Naming the schema in content files that lack it: one line in, the rest of the file as it was.</summary>
public sealed class SchemaStampTests : IDisposable
{
    readonly TestEngine _t = new();
    readonly ScratchContent _scratch = new();

    /// <summary>
    /// The inserted path climbs one level per folder: scenes/Room.json needs one "../", and
    /// resources/templates/kit/Lamp.json needs three. The new key copies the line ending and indent
    /// of the key it precedes, or stays on the same line.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // the file, its text, the text once stamped
        {
            "scenes/Room.json", "// A room.\n{\n  \"objects\": [{ \"name\": \"Lamp\" }]\n}\n",
            "// A room.\n{\n  \"$schema\": \"../schema/scene.schema.json\",\n  \"objects\": [{ \"name\": \"Lamp\" }]\n}\n"
        },
        {
            "resources/templates/kit/Lamp.json", "{\r\n\t\"name\": \"Lamp\" // a comment\r\n}",
            "{\r\n\t\"$schema\": \"../../../schema/template.schema.json\",\r\n\t\"name\": \"Lamp\" // a comment\r\n}"
        },
        { "resources/Settings/Game.json", "\uFEFF{ \"$type\": \"GameSettings\" }", "\uFEFF{ \"$schema\": \"../../schema/asset.schema.json\", \"$type\": \"GameSettings\" }" },
        { "scenes/Empty.json", "/* nothing yet */ {}", "/* nothing yet */ { \"$schema\": \"../schema/scene.schema.json\"}" },
        // named already, or not a file that takes a schema: left alone
        { "scenes/Named.json", "{\"$schema\": \"elsewhere.json\", \"objects\": []}", "{\"$schema\": \"elsewhere.json\", \"objects\": []}" },
        { "scenes/Broken.json", "{\"objects\": [", "{\"objects\": [" },
        { "resources/Master/Text.csv", "key,jp,english\n", "key,jp,english\n" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_without_the_schema_key_gets_the_path_to_its_kinds_schema_as_its_first_key(string file, string text, string stamped)
    {
        _scratch.Write(file, Encoding.UTF8.GetBytes(text));

        var changed = ContentSchema.Stamp(_scratch.Root);

        // Decoding the raw bytes keeps a byte order mark in the string, whereas File.ReadAllText
        // would strip it and hide its loss.
        Assert.Equal(stamped, Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_scratch.Root, file))));
        Assert.Equal(text == stamped ? [] : [file], changed);
        // The broken file is cut off in the middle of its JSON, so it cannot check clean; the
        // others must, stamped or not.
        if (!file.Contains("Broken", StringComparison.Ordinal)) Assert.True(new ContentChecker(_t.Use(_scratch.Root)).Check().IsClean);
    }

    public void Dispose() => _scratch.Dispose();
}
