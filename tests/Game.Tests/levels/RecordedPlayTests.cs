using Roomstep.Game.Tests.Hosting;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// <c>--record</c> on the real game executable: a play of the Hall, driven by its win script the way a
/// player's keys and stick would drive it, is written as a script, which a second run plays again.
/// </summary>
public sealed class RecordedPlayTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-record-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_play_replays_headless_to_the_same_saved_progress_and_the_same_last_frame()
    {
        var scripts = Path.Combine(AppContext.BaseDirectory, "levels", "scripts");
        var recorded = Path.Combine(_folder, "recorded.script");
        var driver = Path.Combine(_folder, "driver.script");
        // The camera is turned on the way, and the run goes on at the level select after the win, left
        // by the win card's Back key (a script's click is no input a player makes, so it is not recorded).
        var win = File.ReadAllText(Path.Combine(scripts, "level_000-win.script")).Replace("walk-to Exit", "key Q\nwait 30\nwalk-to Exit")
            .Replace("click Level/WinCard/Card/Levels", "key Escape");
        File.WriteAllText(driver, $"{win}wait 40\nsnapshot {Path.Combine(_folder, "played.json")}\n");
        using var played = new LevelSave().ReachedLevel(0, tutorial: true);
        using var replayed = new LevelSave().ReachedLevel(0, tutorial: true);

        var (code, output) = GameProcess.Run(driver, played.Folder, ["--scene", "level_000", "--record", recorded]);
        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(recorded);
        Assert.Contains("key Q", lines);
        Assert.Contains(lines, line => line.StartsWith("stick ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("walk-to", StringComparison.Ordinal));
        var replay = Path.Combine(_folder, "replay.script");
        File.WriteAllText(replay, string.Join('\n', lines[..^1]) + $"\nsnapshot {Path.Combine(_folder, "replayed.json")}\nquit\n");
        (code, output) = GameProcess.Run(replay, replayed.Folder, ["--scene", "level_000"]);

        Assert.True(code == 0, output);
        Assert.True(played.Progress()[0].Pass);
        Assert.Equal(File.ReadAllText(played.PathOf("progress.json")), File.ReadAllText(replayed.PathOf("progress.json")));
        Assert.Equal("false", replayed.Tutorial());
        Assert.Equal(File.ReadAllText(Path.Combine(_folder, "played.json")), File.ReadAllText(Path.Combine(_folder, "replayed.json")));
    }
}
