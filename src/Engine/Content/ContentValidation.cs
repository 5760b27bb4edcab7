using Roomstep.Engine.Graphs;

namespace Roomstep.Engine.Content;

/// <summary>What a <see cref="IContentValidator"/> is given: where its data stands and a place to report problems.</summary>
public sealed class ContentValidation
{
    readonly List<ContentProblem> _problems;
    readonly string _fieldsPath;
    readonly string _typeName;

    internal ContentValidation(ContentLibrary library, Type type, string file, string path, string fieldsPath, List<ContentProblem> problems, GlobalParameters globals)
    {
        GlobalParameters = globals;
        _typeName = type.Name;
        Library = library;
        File = file;
        Path = path;
        _fieldsPath = fieldsPath;
        _problems = problems;
    }

    /// <summary>The library loading the file, for questions about other content (does a resource exist?).</summary>
    public ContentLibrary Library { get; }

    /// <summary>The global graph parameters known to this load or check, for bindings to check against.</summary>
    public GlobalParameters GlobalParameters { get; }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The JSON path of the component or record being validated.</summary>
    public string Path { get; }

    /// <summary>Reports a problem with the component or record as a whole.</summary>
    public void Report(string message) => _problems.Add(new ContentProblem(File, Path, message));

    /// <summary>Reports a problem with one of its fields; the problem names the field and its JSON path.</summary>
    public void Report(string field, string message) =>
        _problems.Add(new ContentProblem(File, JsonPath.Property(_fieldsPath, field), $"field \"{field}\" of {_typeName}: {message}"));

    /// <summary>
    /// Reports a problem deep inside its fields: <paramref name="fieldPath"/> leads from one of its
    /// fields through nested records and lists ("states[1].actions[0].done"), each step a field name or an index.
    /// </summary>
    public void ReportNested(string fieldPath, string message) =>
        _problems.Add(new ContentProblem(File, $"{_fieldsPath}.{fieldPath}", $"field \"{fieldPath}\" of {_typeName}: {message}"));
}
