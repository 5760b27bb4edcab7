using System.Diagnostics;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>
/// Runs the real game executable headless with a script, as a player's scripted run would: the
/// development build beside the tests, or the player's copy that <see cref="PlayerCopy"/> names.
/// </summary>
static class GameProcess
{
    /// <summary>The environment variable that names a player's copy (packaging/publish) to run instead of the development build.</summary>
    public const string PlayerCopyVariable = "ROOMSTEP_PLAYER_COPY";

    /// <summary>The player's copy's executable, or null to run the development build.</summary>
    public static string? PlayerCopy => Environment.GetEnvironmentVariable(PlayerCopyVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>
    /// How to start the game: the development build through dotnet, or the player's copy on its own,
    /// with no dotnet on PATH and DOTNET_ROOT at an empty folder, as on a machine without .NET.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var copy = PlayerCopy;
        var start = new ProcessStartInfo(copy ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (copy is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "roomstep.dll"));
        else
        {
            start.Environment["DOTNET_ROOT"] = Directory.CreateTempSubdirectory("roomstep-no-dotnet-").FullName;
            var path = start.Environment.TryGetValue("PATH", out var value) ? value ?? "" : "";
            start.Environment["PATH"] = string.Join(Path.PathSeparator,
                path.Split(Path.PathSeparator).Where(folder => !File.Exists(Path.Combine(folder, "dotnet"))));
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>
    /// Runs <paramref name="scriptFile"/> with the save folder <paramref name="saveFolder"/> and the
    /// given options, in <paramref name="workingDirectory"/> when one is given (where a script's
    /// relative file names land); returns the exit code and everything the game printed.
    /// </summary>
    public static (int Code, string Output) Run(string scriptFile, string saveFolder, IEnumerable<string> options, TimeSpan? limit = null, string? workingDirectory = null)
    {
        var start = StartInfo(["--headless", "--save-dir", saveFolder, "--script", scriptFile, .. options]);
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        var within = limit ?? TimeSpan.FromMinutes(1);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(within))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {within.TotalSeconds} s; it printed:\n{output.GetAwaiter().GetResult()}{errors.GetAwaiter().GetResult()}");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}
