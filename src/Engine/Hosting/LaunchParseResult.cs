using System.Diagnostics.CodeAnalysis;

namespace Roomstep.Engine.Hosting;

/// <summary>
/// The options a command line asked for, or why it could not be read. On an error the host prints
/// <see cref="Error"/> and exits with <see cref="UsageErrorExitCode"/>.
/// </summary>
public sealed class LaunchParseResult
{
    /// <summary>The exit code of a run whose command line could not be read.</summary>
    public const int UsageErrorExitCode = 2;

    LaunchParseResult(LaunchOptions? options, string? error) => (Options, Error) = (options, error);

    public LaunchOptions? Options { get; }

    /// <summary>One line naming the option and value at fault, and pointing at <c>--help</c>.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;

    internal static LaunchParseResult Success(LaunchOptions options) => new(options, null);

    internal static LaunchParseResult Failure(string problem) => new(null, $"{problem}; run with --help to see the options.");
}
