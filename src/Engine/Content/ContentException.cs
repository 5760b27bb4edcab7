namespace Roomstep.Engine.Content;

/// <summary>
/// Content could not be loaded. The message holds one line per problem, exactly as the content
/// check reports them; <paramref name="cause"/> is the error the problems were read from, if any.
/// </summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems, Exception? cause = null)
    : Exception(string.Join(Environment.NewLine, problems), cause)
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
