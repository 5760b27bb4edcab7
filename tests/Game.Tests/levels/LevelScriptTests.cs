using System.Globalization;
using System.Text;
using System.Text.Json;
using Roomstep.Game.Tests.Hosting;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// Plays the ten rooms with the scripts in <c>levels/scripts</c> against the real game executable,
/// headless: each room's win and lose scripts from a prepared save folder, and all of them in one
/// run from a first start, as a player on a phone would.
/// </summary>
/// <remarks>
/// A room's scripts start with <c>wait-scene level_00N</c>; a win script ends with
/// <c>wait-scene LevelSelect</c>, a lose script once the fresh copy of the room shows its
/// <c>LevelBanner</c> after the <c>CaughtPanel</c>. None of them quits, so that they chain.
/// </remarks>
public sealed class LevelScriptTests : IDisposable
{
    const int LevelCount = 10;

    /// <summary>The rooms after whose win an interstitial ad is shown.</summary>
    static readonly int[] AdLevels = [2, 4, 6, 8];

    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static string ScriptFolder => Path.Combine(AppContext.BaseDirectory, "levels", "scripts");

    static string ScriptOf(int level, string ending) => Path.Combine(ScriptFolder, $"level_{level:000}-{ending}.script");

    public static TheoryData<string> Scripts() => new(Directory.GetFiles(ScriptFolder, "*.script").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_room_script_plays_its_room_to_its_end_and_only_a_win_passes_the_room(string script)
    {
        var level = int.Parse(script.AsSpan("level_".Length, 3), CultureInfo.InvariantCulture);
        var win = script.EndsWith("-win.script", StringComparison.Ordinal);
        using var save = new LevelSave().ReachedLevel(level, tutorial: level == 0);

        var (code, output) = Play(File.ReadAllText(Path.Combine(ScriptFolder, script)), save.Folder, "--scene", $"level_{level:000}");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        var progress = save.Progress();
        Assert.Equal(win, progress[level].Pass);
        Assert.Equal(win && level + 1 < LevelCount, progress.GetValueOrDefault(level + 1).Playable);
        Assert.DoesNotContain(LevelCount, progress.Keys);
        if (level == 0 && win) Assert.Equal("false", save.Tutorial());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hall_shows_its_first_hint_only_while_the_tutorial_flag_is_on(bool tutorial)
    {
        using var save = new LevelSave().ReachedLevel(0, tutorial);
        var snapshot = Path.Combine(_folder, "hall.json");

        var (code, output) = Play($"wait-scene level_000\nwait 90\nsnapshot {snapshot}\n", save.Folder, "--scene", "level_000");

        Assert.True(code == 0, output);
        Assert.Equal(tutorial, ActivePaths(snapshot).Any(path => path.EndsWith("/HintMove", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_run_from_a_first_start_on_a_phone_plays_every_room_through_its_ads_to_the_end_card_and_passes_exactly_the_ten_levels()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "save")).FullName;

        var (code, output) = Play(WholeGame(), folder, TimeSpan.FromMinutes(5), "--device", "android");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "progress.json")));
        var entries = json.RootElement.GetProperty("list").EnumerateArray()
            .Select(entry => (Id: entry.GetProperty("id").GetInt32(), Pass: entry.GetProperty("pass").GetBoolean())).ToList();
        Assert.Equal(Enumerable.Range(0, LevelCount), entries.Select(entry => entry.Id).Order());
        Assert.All(entries, entry => Assert.True(entry.Pass, $"level {entry.Id} is not passed"));
    }

    /// <summary>
    /// The whole game as one script, made of the rooms' own win scripts: through the consent dialog
    /// and the title to the level select screen, then each room from its button, closing the
    /// interstitial that follows the rooms that show one. A room's changed route is mended in its
    /// own win script only.
    /// </summary>
    static string WholeGame()
    {
        var script = new StringBuilder("wait-object AcceptButton\nclick AcceptButton\nwait-scene Title\nclick Canvas/Start\nwait-scene LevelSelect\n");
        for (var level = 0; level < LevelCount; level++)
        {
            var room = File.ReadAllText(ScriptOf(level, "win"));
            if (AdLevels.Contains(level)) room = room.Replace("wait-scene LevelSelect", "wait-object InterstitialAdClose\nclick InterstitialAdClose\nwait-scene LevelSelect");
            script.Append(CultureInfo.InvariantCulture, $"click Canvas/Levels/Level{level + 1}\n").Append(room);
        }
        return script.ToString();
    }

    [Theory]
    [InlineData("en", "Thank you for playing!")]
    [InlineData("ja", "遊んでくれて\nありがとう！")]
    public void The_last_room_ends_on_a_thank_you_card_whose_button_leads_to_a_level_select_with_every_level_passed(string language, string thanks)
    {
        using var save = new LevelSave().ReachedLevel(9, tutorial: false);
        var card = Path.Combine(_folder, "card.json");
        var levels = Path.Combine(_folder, "levels.json");
        var win = File.ReadAllText(ScriptOf(9, "win")).Replace("click BackToLevels", $"snapshot {card}\nclick BackToLevels");

        var (code, output) = Play($"{win}wait 60\nsnapshot {levels}\n", save.Folder, "--scene", "level_009", "--lang", language);

        Assert.True(code == 0, output);
        Assert.Contains(thanks, Texts(card));
        var passed = ActivePaths(levels).Where(path => path.EndsWith("/PassMark", StringComparison.Ordinal)).Select(path => path.Split('/')[^2]);
        Assert.Equal(Enumerable.Range(1, LevelCount).Select(n => $"Level{n}").Order(), passed.Order());
    }

    [Theory]
    [InlineData("RetryButton", "wait-object LevelBanner", "level_000")]
    [InlineData("QuitButton", "wait-scene LevelSelect", "LevelSelect")]
    public void The_pause_panel_stops_time_and_retry_and_quit_leave_through_a_scene_change_that_lets_time_run_again(string button, string arrival, string scene)
    {
        using var save = new LevelSave().ReachedLevel(0, tutorial: false);
        var paused = Path.Combine(_folder, "paused.json");
        var after = Path.Combine(_folder, "after.json");

        // The room's name has gone by the time the panel opens, so a LevelBanner is a fresh room's.
        var (code, output) = Play($"wait-scene level_000\nwait 180\nclick PauseButton\nwait 5\nsnapshot {paused}\nclick {button}\n{arrival}\nwait 60\nsnapshot {after}\n",
            save.Folder, "--scene", "level_000");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        Assert.Equal((0.0, "level_000"), TimeAndScene(paused));
        Assert.Equal((1.0, scene), TimeAndScene(after));
        Assert.False(save.Progress()[0].Pass);
    }

    /// <summary>Runs <paramref name="script"/>, then quits.</summary>
    (int Code, string Output) Play(string script, string saveFolder, params string[] options) => Play(script, saveFolder, null, options);

    (int Code, string Output) Play(string script, string saveFolder, TimeSpan? limit, params string[] options)
    {
        var file = Path.Combine(_folder, "play.script");
        File.WriteAllText(file, script + "quit\n");
        return GameProcess.Run(file, saveFolder, options, limit);
    }

    static (double TimeScale, string Scene) TimeAndScene(string snapshot)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        return (json.RootElement.GetProperty("timeScale").GetDouble(), json.RootElement.GetProperty("activeScene").GetString()!);
    }

    static List<string> Texts(string snapshot)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        return [.. json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("text", out _)).Select(o => o.GetProperty("text").GetString()!)];
    }

    static List<string> ActivePaths(string snapshot)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        return [.. json.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()!)];
    }
}
