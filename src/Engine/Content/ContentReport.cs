namespace Roomstep.Engine.Content;

/// <summary>The outcome of checking the whole content folder.</summary>
public sealed class ContentReport(IReadOnlyList<ContentProblem> problems, int filesChecked)
{
    /// <summary>Every problem found, file by file in name order, each file's in document order.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;

    public int FilesChecked { get; } = filesChecked;

    public bool IsClean => Problems.Count == 0;

    /// <summary>A summary line, then one line per problem.</summary>
    public string Format()
    {
        if (IsClean) return $"Content is clean: {FilesChecked} files checked.";
        var head = $"{Problems.Count} content problem{(Problems.Count == 1 ? "" : "s")} in {FilesChecked} files:";
        return string.Join(Environment.NewLine, Problems.Select(p => p.ToString()).Prepend(head));
    }
}
