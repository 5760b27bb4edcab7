using System.Text.Json;
using Roomstep.Engine.Audio;

namespace Roomstep.Engine.Content;

/// <summary>What a content file turned out to be once read.</summary>
enum DocumentKind { Scene, Template, Asset, Text, Picture, Audio, Unreadable }

/// <summary>
/// A content file read and parsed, off the main loop: its JSON, text, bytes or sound header, the resource paths
/// it names with "$asset", and the problems met while reading it.
/// </summary>
sealed class ContentDocument
{
    /// <summary>Comments and trailing commas are allowed (files are written by hand); duplicate keys are not.</summary>
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The key at the top of a JSON file that names its schema (for editors): a path, never data.</summary>
    public const string SchemaKey = "$schema";

    ContentDocument(ContentFile file) => File = file;

    public ContentFile File { get; }

    public DocumentKind Kind { get; private set; } = DocumentKind.Unreadable;

    public JsonElement Json { get; private set; }

    public string Text { get; private set; } = "";

    public byte[] Bytes { get; private set; } = [];

    /// <summary>A sound file's clip: its format is read here, its samples are decoded by whoever plays it.</summary>
    public AudioClip? Clip { get; private set; }

    public List<string> AssetPaths { get; } = [];

    public List<ContentProblem> Problems { get; } = [];

    public static ContentDocument Read(ContentFile file)
    {
        var document = new ContentDocument(file);
        try { document.Load(); }
        catch (IOException error) { document.Problem("", $"cannot be read: {error.Message}"); }
        catch (UnauthorizedAccessException error) { document.Problem("", $"cannot be read: {error.Message}"); }
        return document;
    }

    void Load()
    {
        switch (File.Kind)
        {
            case ContentFileKind.Text:
                Text = System.IO.File.ReadAllText(File.FullPath);
                Kind = DocumentKind.Text;
                return;
            case ContentFileKind.Picture:
                Bytes = System.IO.File.ReadAllBytes(File.FullPath);
                Kind = DocumentKind.Picture;
                return;
            case ContentFileKind.Audio:
                try { Clip = AudioClip.Load(File.FullPath); }
                catch (InvalidDataException error)
                {
                    // The message starts with the full path; the problem names the file already.
                    var named = File.FullPath + ": ";
                    Problem("", error.Message.StartsWith(named, StringComparison.Ordinal) ? error.Message[named.Length..] : error.Message);
                }
                Kind = DocumentKind.Audio;
                return;
        }
        try
        {
            using var parsed = JsonDocument.Parse(WithoutByteOrderMark(System.IO.File.ReadAllBytes(File.FullPath)), Options);
            Json = parsed.RootElement.Clone();
        }
        catch (JsonException error)
        {
            var place = error.LineNumber is { } line ? $" at line {line + 1}, column {error.BytePositionInLine + 1}" : "";
            Problem(JsonPath.Root, $"not valid JSON{place}: {FirstSentence(error.Message)}");
            return;
        }
        catch (InvalidOperationException)
        {
            // The check for repeated property names reads each name; one no string can hold stops the parse.
            Problem(JsonPath.Root, "a property name " + JsonTextCheck.Unreadable);
            return;
        }
        var unreadable = 0;
        foreach (var (path, message) in JsonTextCheck.Problems(Json, JsonPath.Root))
        {
            Problem(path, message);
            unreadable++;
        }
        if (unreadable > 0) return;
        Kind = File.Kind == ContentFileKind.Scene ? DocumentKind.Scene
            : Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty("$type", out _) ? DocumentKind.Asset
            : DocumentKind.Template;
        CollectAssetPaths(Json);
    }

    void CollectAssetPaths(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.NameEquals("$asset") && property.Value.ValueKind == JsonValueKind.String
                        && property.Value.GetString() is { } path && ContentFolder.PathProblem(path) is null)
                        AssetPaths.Add(path);
                    else CollectAssetPaths(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CollectAssetPaths(item);
                break;
        }
    }

    /// <summary>Editors may start a UTF-8 file with a byte order mark; the JSON parser takes none, so it is skipped.</summary>
    static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsMemory(Utf8ByteOrderMark.Length) : bytes;

    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public void Problem(string path, string message) => Problems.Add(new ContentProblem(File.Name, path, message));

    /// <summary>System.Text.Json appends its own position to the first sentence; ours comes first, counted from 1.</summary>
    static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
