namespace Roomstep.Engine.Content;

/// <summary>
/// Content could not be loaded. The message holds one line per problem, exactly as the content
/// check reports them.
/// </summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems)
    : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
