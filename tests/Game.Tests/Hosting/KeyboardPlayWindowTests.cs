using System.Diagnostics;
using System.Text.Json;
using Roomstep.Engine.Desktop.Window;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>
/// Plays the real game in a window from a first start to a room and back with keys only, sent from
/// outside by xdotool as a player's keyboard would, and takes the window's focus away once in the room. The game's script only waits and writes a
/// snapshot at each step; the keys come from xdotool once the snapshot says the step is reached.
/// </summary>
public sealed class KeyboardPlayWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each step: what the game waits for before its snapshot, and the keys xdotool then sends ("blur"
    /// gives the keyboard focus to the screen's root window, "refocus" back to the game's).
    /// </summary>
    static readonly (string Wait, string Keys)[] Steps =
    [
        ("wait-object PrivacyDialog/SafeArea/Panel\nwait 30", "Return"), // the consent dialog opens on Accept
        ("wait-scene Title\nwait 120", "Return"),                        // the title opens on its start button
        ("wait-scene LevelSelect\nwait 120", "Return"),                  // the level select on the first room
        ("wait-scene level_000\nwait 150", "Escape"),                    // in the room Escape pauses
        ("wait-object PausePanel/Panel\nwait 10", "Escape"),             // and Escape again resumes
        ("wait 300", "blur"),                                            // the window losing the focus pauses
        ("wait-object PausePanel/Panel\nwait 10", "refocus Escape"),     // back in the window, Escape resumes
        ("wait 300", "p"),                                               // P pauses too
        ("wait-object PausePanel/Panel\nwait 10", "Down Down Down Return"), // down to Quit level, pressed
        ("wait-scene LevelSelect\nwait 120", "Escape"),                  // Escape is the way back to the title
        ("wait-scene Title\nwait 10", ""),
    ];

    [SkippableWindowFact]
    public void Keys_alone_play_from_the_consent_dialog_through_the_title_to_a_room_its_pause_and_back_to_the_title()
    {
        var script = string.Join("\n", Steps.Select((step, i) => $"{step.Wait}\nsnapshot {i}.json")) + "\nquit\n";
        File.WriteAllText(Path.Combine(_folder, "run.script"), script);
        var keys = string.Join("\n", Steps.Select((step, i) => $"await {i}.json; for k in {step.Keys}; do press $k; done"));
        var game = Path.Combine(AppContext.BaseDirectory, "roomstep.dll");
        var run = RunOnDisplay($$"""
            cd '{{_folder}}'
            dotnet '{{game}}' --save-dir save --script run.script --window-size 540x960 > game.log 2>&1 & pid=$!
            await() { until [ -f "$1" ]; do kill -0 $pid 2>/dev/null || return 1; sleep 0.05; done; }
            window=$(xdotool search --sync --onlyvisible --pid $pid | head -n 1)
            root=$(xdotool search --maxdepth 0 "" | head -n 1)
            press() {
                case $1 in
                    blur) xdotool windowfocus "$root";;
                    refocus) xdotool windowfocus "$window"; sleep 0.2;;
                    *) xdotool keydown "$1"; sleep 0.06; xdotool keyup "$1"; sleep 0.1;;
                esac
            }
            {{keys}}
            wait $pid; code=$?; cat game.log; exit $code
            """);

        Assert.True(run.Code == 0, run.Output);
        var snapshots = Enumerable.Range(0, Steps.Length).Select(i => JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, $"{i}.json"))).RootElement).ToArray();
        Assert.Equal(["Boot", "Title", "LevelSelect", .. Enumerable.Repeat("level_000", 6), "LevelSelect", "Title"],
            snapshots.Select(s => s.GetProperty("activeScene").GetString()));
        // Paused by Escape, resumed by Escape, paused by the lost focus, resumed, paused by P.
        Assert.Equal([1.0, 0.0, 1.0, 0.0, 1.0, 0.0], snapshots[3..9].Select(s => s.GetProperty("timeScale").GetDouble()));
    }

    internal static (int Code, string Output) RunOnDisplay(string script)
    {
        var start = new ProcessStartInfo(DisplayCheck.Problem() is null ? "bash" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in DisplayCheck.Problem() is null ? ["-c", script] : (string[])["-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script])
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The window run did not finish within two minutes.");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}

/// <summary>A test that opens the game's window and drives it with xdotool: skipped, saying why, where neither a display nor xvfb-run, or no xdotool, is at hand.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute()
    {
        if (DisplayCheck.Problem() is not null && !OnPath("xvfb-run")) Skip = "No display and no xvfb-run: install xvfb (apt-get install xvfb xauth) to run the window test.";
        else if (!OnPath("xdotool")) Skip = "xdotool is not installed (apt-get install xdotool; .ci/run installs it) to run this window test.";
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));
}
