using System.Diagnostics;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>Runs the real game executable headless with a script, as a player's scripted run would.</summary>
static class GameProcess
{
    /// <summary>
    /// Runs <paramref name="scriptFile"/> with the save folder <paramref name="saveFolder"/> and the
    /// given options, in <paramref name="workingDirectory"/> when one is given (where a script's
    /// relative file names land); returns the exit code and everything the game printed.
    /// </summary>
    public static (int Code, string Output) Run(string scriptFile, string saveFolder, IEnumerable<string> options, TimeSpan? limit = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "roomstep.dll"), "--headless",
                     "--save-dir", saveFolder, "--script", scriptFile, .. options])
            start.ArgumentList.Add(arg);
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
