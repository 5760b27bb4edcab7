using System.Diagnostics;
using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Engine.Desktop.Tests.Window;

/// <summary>Starts this assembly's showcase runner as a child process, on the display or under a virtual one.</summary>
static class WindowProcess
{
    const string XvfbRun = "xvfb-run";

    public sealed record Result(int ExitCode, string Output);

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable() =>
        DisplayCheck.Problem() is null || FindOnPath(XvfbRun) is not null
            ? null
            : "No display and no xvfb-run: install xvfb (apt-get install xvfb xauth) to run the window test.";

    /// <summary>The command that starts the showcase runner, one argument a string.</summary>
    public static IReadOnlyList<string> RunnerCommand
    {
        get
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            return [dotnet, typeof(ShowcaseRunner).Assembly.Location];
        }
    }

    /// <summary>Runs the showcase runner with <paramref name="arguments"/>, waiting at most two minutes.</summary>
    public static Result Run(params string[] arguments) => RunOnDisplay([.. RunnerCommand, .. arguments]);

    /// <summary>Runs the showcase runner with <paramref name="arguments"/> and these environment variables set.</summary>
    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        RunOnDisplay([.. RunnerCommand, .. arguments], environment);

    /// <summary>
    /// Bash lines that start the runner with <paramref name="arguments"/> in the background (its id in
    /// <c>$pid</c>) and define <c>await_line TEXT</c>, which passes on what the runner prints up to and
    /// including the line TEXT and fails when the runner ends first, and <c>finish_runner</c>, which
    /// passes on the rest and ends with the runner's exit code. A script acts on the window only once
    /// the runner has said it is ready, however long a busy machine takes to get it there.
    /// </summary>
    public static string StartRunner(string arguments)
    {
        var runner = string.Join(' ', RunnerCommand.Select(a => $"'{a}'"));
        return $$"""
            output=$(mktemp -d)/runner
            mkfifo "$output"
            {{runner}} {{arguments}} > "$output" & pid=$!
            exec 3< "$output"
            await_line() { while IFS= read -r line <&3; do echo "$line"; [ "$line" = "$1" ] && return 0; done; return 1; }
            finish_runner() { cat <&3; rm -r "$(dirname "$output")"; wait $pid; }
            """;
    }

    /// <summary>Runs <paramref name="script"/> in bash, on the same display as the windows it starts.</summary>
    public static Result RunScript(string script) => RunOnDisplay(["bash", "-c", script]);

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    static Result RunOnDisplay(List<string> command, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (DisplayCheck.Problem() is not null) command.InsertRange(0, [XvfbRun, "-a", "-s", "-screen 0 1280x1024x24"]);

        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The window process did not finish within two minutes.");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}
