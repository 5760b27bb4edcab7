using System.Diagnostics;
using System.Text.Json;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>Runs the real game executable headless, as a player's script would, on a tiny fixture.</summary>
public class ScriptedRunTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tiny");

    (int Code, string Output) Run(string script, params string[] extra)
    {
        var scriptFile = Path.Combine(_folder, "run.script");
        File.WriteAllText(scriptFile, script);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "roomstep.dll"), "--headless", "--content-dir", Fixture,
                     "--save-dir", Path.Combine(_folder, "save"), "--script", scriptFile, .. extra])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not finish within a minute");
        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }

    [Fact]
    public void A_script_clicks_through_a_content_scene_and_snapshots_what_the_graph_did()
    {
        var snapshot = Path.Combine(_folder, "after.json");
        var (code, output) = Run($"wait-scene Tiny\nclick Canvas/Start\nwait-object Canvas/Banner\nsnapshot {snapshot}\nquit\n", "--scene", "Tiny");

        Assert.True(code == 0, output);
        Assert.Contains("The button was clicked", output);
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        var banner = json.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Banner");
        Assert.Equal("Started", banner.GetProperty("text").GetString());
        Assert.Equal("Tiny", json.RootElement.GetProperty("activeScene").GetString());
    }

    [Theory]
    [InlineData("wait-object Canvas/Nothing\nquit\n", 3, "run.script:1: wait-object Canvas/Nothing: could not go on within 600 frames")]
    [InlineData("jump\n", 2, "run.script:1: unknown command \"jump\"")]
    public void A_script_that_cannot_go_on_or_cannot_be_read_fails_the_run_naming_the_line(string script, int expectedCode, string expected)
    {
        var (code, output) = Run(script, "--scene", "Tiny");

        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, output);
    }
}
