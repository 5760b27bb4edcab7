using System.Text;
using System.Text.Json;

namespace Roomstep.Engine.Content.Schema;

/// <summary>
/// Names the schema in content files that do not name it yet: a <c>"$schema"</c> line with the path from the
/// file to its kind's schema file goes in as the first key of the file's top object, and the rest of the
/// file, its comments and layout, stays as it was.
/// </summary>
static class SchemaStamp
{
    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Stamps every scene, template and settings asset of <paramref name="root"/> missing the key; returns their names.</summary>
    public static List<string> Folder(string root)
    {
        var stamped = new List<string>();
        var folder = new ContentFolder(root);
        foreach (var file in folder.Everything([]).Where(f => f.Kind is ContentFileKind.Scene or ContentFileKind.Json))
        {
            var document = ContentDocument.Read(file);
            if (document.Kind is not (DocumentKind.Scene or DocumentKind.Template or DocumentKind.Asset)
                || document.Json.ValueKind != JsonValueKind.Object || document.Json.TryGetProperty(ContentDocument.SchemaKey, out _))
                continue;
            var schema = Path.Combine(folder.Root, ContentSchema.FolderName, ContentSchema.FileFor(document.Kind));
            var relative = Path.GetRelativePath(Path.GetDirectoryName(file.FullPath)!, schema).Replace('\\', '/');
            File.WriteAllBytes(file.FullPath, Stamped(File.ReadAllBytes(file.FullPath), relative));
            stamped.Add(file.Name);
        }
        return stamped;
    }

    /// <summary>
    /// The file with <c>"$schema": path</c> right after the top object's opening brace, on a line of its own
    /// indented as the next line is when the brace ends its line, else on the brace's line.
    /// </summary>
    public static byte[] Stamped(byte[] bytes, string schemaPath)
    {
        var reader = new Utf8JsonReader(bytes.AsSpan(Skipped(bytes)), Options);
        reader.Read();
        var open = Skipped(bytes) + (int)reader.TokenStartIndex + 1;
        reader.Read();
        var line = $"\"{ContentDocument.SchemaKey}\": \"{JsonEncodedText.Encode(schemaPath)}\"" + (reader.TokenType == JsonTokenType.EndObject ? "" : ",");
        var breakLength = bytes.AsSpan(open).StartsWith("\r\n"u8) ? 2 : bytes.AsSpan(open).StartsWith("\n"u8) ? 1 : 0;
        var indent = 0;
        while (breakLength > 0 && open + breakLength + indent < bytes.Length && bytes[open + breakLength + indent] is (byte)' ' or (byte)'\t') indent++;
        var inserted = breakLength > 0
            ? Encoding.UTF8.GetString(bytes, open, breakLength + indent) + line
            : " " + line;
        return [.. bytes.AsSpan(0, open), .. Encoding.UTF8.GetBytes(inserted), .. bytes.AsSpan(open)];
    }

    /// <summary>The length of a UTF-8 byte order mark at the start, which the JSON reader does not take.</summary>
    static int Skipped(byte[] bytes) => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
}
