/*
 * Starts the game as a separate process, waits for proof that its script is running, sends it a
 * signal with the kill program and then checks the exit code and the closing line. Standard output
 * is read line by line up to the click and to its end after the signal, so the order of these
 * steps matters.
 */
using System.Diagnostics;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>SIGTERM and SIGINT close the real game executable by the same way out as its Quit button.</summary>
public sealed class ExitSignalTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task A_signal_closes_the_game_through_the_wait_for_saves_and_its_one_line(string signal, string name)
    {
        var script = Path.Combine(_folder, "run.script");
        // The huge last wait keeps the script from finishing by itself, so the exit seen below
        // comes from the signal.
        File.WriteAllText(script, "wait-scene Tiny\nclick Canvas/Start\nwait 100000000\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "roomstep.dll"), "--headless", "--save-dir", Path.Combine(_folder, "save"),
                     "--script", script, "--content-dir", Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tiny"), "--scene", "Tiny"])
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Read in the background, because a full error pipe would block the game while this test
        // is reading its output.
        var errors = game.StandardError.ReadToEndAsync();
        var output = new List<string>();
        // The run is under way (and its signals are watched) once the script has clicked.
        while (game.StandardOutput.ReadLine() is { } line)
        {
            output.Add(line);
            if (line.Contains("The button was clicked", StringComparison.Ordinal)) break;
        }

        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        output.AddRange(game.StandardOutput.ReadToEnd().Split('\n'));
        var ended = game.WaitForExit(TimeSpan.FromSeconds(20));
        if (!ended) game.Kill(entireProcessTree: true);

        var printed = string.Join("\n", output) + await errors;
        // The printed text serves as the failure message, showing how far the game got.
        Assert.True(ended && game.ExitCode == 0, printed);
        Assert.Contains($"Closing on {name}: no save was running", printed);
    }
}
