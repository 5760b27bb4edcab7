namespace Roomstep.Engine.Content;

/// <summary>One component, settings asset or nested record read from a file, with where it stands.</summary>
/// <param name="File">The file, relative to the content folder.</param>
/// <param name="Path">The JSON path of the component or record itself.</param>
/// <param name="FieldsPath">The JSON path of its fields.</param>
public sealed record AuthoredItem(object Target, string File, string Path, string FieldsPath)
{
    /// <summary>The JSON path of one of its fields.</summary>
    public string FieldPath(string field) => JsonPath.Property(FieldsPath, field);
}

/// <summary>What an <see cref="IContentRule"/> sees of the checked folder, and where it reports.</summary>
public sealed class ContentRuleContext
{
    readonly ContentBatch _batch;
    readonly List<ContentProblem> _problems;

    internal ContentRuleContext(ContentLibrary library, ContentBatch batch, IReadOnlyList<AuthoredItem> authored, List<ContentProblem> problems)
    {
        Library = library;
        _batch = batch;
        Authored = authored;
        _problems = problems;
    }

    public ContentLibrary Library { get; }

    /// <summary>Every component, settings asset and record read, file by file in document order.</summary>
    public IReadOnlyList<AuthoredItem> Authored { get; }

    /// <summary>Whether the folder holds a scene of this name.</summary>
    public bool SceneExists(string name) => ContentFolder.IsSceneName(name) && Library.Folder.Scene(name) is not null;

    /// <summary>The names of the folder's scenes, in ordinal order.</summary>
    public IEnumerable<string> SceneNames() => Library.Folder.SceneNames();

    /// <summary>The resource at <paramref name="path"/> when the folder holds one that built, as a <typeparamref name="T"/>; else null.</summary>
    public T? Resource<T>(string path) where T : class => _batch.Lookup(path, out var asset) == AssetState.Found ? asset as T : null;

    /// <summary>The file a resource path names, relative to the content folder ("resources/Master/TextMaster.csv"); null when there is none.</summary>
    public string? ResourceFile(string path) => Library.ResourceFile(path);

    /// <summary>Reports a problem; <paramref name="jsonPath"/> is empty for the file as a whole (or a place such as "line 3, column 7").</summary>
    public void Report(string file, string jsonPath, string message) => _problems.Add(new ContentProblem(file, jsonPath, message));

    /// <summary>Reports a problem with one field of an authored item, naming the field and its type.</summary>
    public void Report(AuthoredItem item, string field, string message) =>
        Report(item.File, item.FieldPath(field), $"field \"{field}\" of {item.Target.GetType().Name}: {message}");
}
