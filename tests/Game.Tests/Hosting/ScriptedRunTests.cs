/*
 * Starts the game as a separate process with a script and judges it from outside, by exit code,
 * printed text, JSON snapshots and save files. Run adds the tiny fixture's content folder and
 * hands over to RunGame, which otherwise leaves the game on its own content. The test's temporary
 * folder holds the script, is the working directory and contains the save folder, so relative
 * snapshot names land where SnapshotObjects looks. Across these tests 0 is a script that ran to
 * its quit, 1 a start that failed on its content, 2 unusable arguments or script, and 3 a command
 * that could not go on.
 */
using System.Numerics;
using System.Text.Json;

namespace Roomstep.Game.Tests.Hosting;

/// <summary>Runs the real game executable headless, as a player's script would, on a tiny fixture.</summary>
public class ScriptedRunTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test and each theory case, so no case sees the saves or
    /// snapshots of another.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tiny");

    /// <summary>
    /// The same for every run within a test: a second RunGame starts from what the first one saved,
    /// and a test can place save files here before its run.
    /// </summary>
    string SaveFolder => Path.Combine(_folder, "save");

    /// <summary>Runs the tiny fixture content.</summary>
    (int Code, string Output) Run(string script, params string[] extra) => RunGame(script, ["--content-dir", Fixture, .. extra]);

    /// <summary>Runs the game headless with a script (on the game's own content unless told otherwise).</summary>
    (int Code, string Output) RunGame(string script, params string[] extra)
    {
        // A second run in the same test overwrites this file. Its name also shows up in the game's
        // script errors, which the tests expect to begin with "run.script:1".
        var scriptFile = Path.Combine(_folder, "run.script");
        File.WriteAllText(scriptFile, script);
        return GameProcess.Run(scriptFile, SaveFolder, extra, workingDirectory: _folder);
    }

    [Fact]
    public void A_script_clicks_through_a_content_scene_and_snapshots_what_the_graph_did()
    {
        var snapshot = Path.Combine(_folder, "after.json");
        // The wait for the banner stands before the snapshot, so the snapshot is taken once the
        // click has had its effect.
        var (code, output) = Run($"wait-scene Tiny\nclick Canvas/Start\nwait-object Canvas/Banner\nsnapshot {snapshot}\nquit\n", "--scene", "Tiny");

        Assert.True(code == 0, output);
        Assert.Contains("The button was clicked", output);
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        var banner = json.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Banner");
        Assert.Equal("Started", banner.GetProperty("text").GetString());
        Assert.Equal("Tiny", json.RootElement.GetProperty("activeScene").GetString());
    }

    [Fact]
    public void A_gamepad_alone_plays_from_the_consent_dialog_to_a_room_its_pause_and_back_to_the_title()
    {
        // The room is paused twice: Start opens and closes the first pause, with a snapshot on
        // each side, and B opens the second. One push of the stick down and two presses of
        // DpadDown then make three moves down the panel, the same count the keyboard test uses to
        // reach Quit level, and the wait for LevelSelect proves the right button was pressed.
        var (code, output) = RunGame("""
            wait-object PrivacyDialog/SafeArea/Panel
            wait 30
            pad A
            wait-scene Title
            wait 120
            pad A
            wait-scene LevelSelect
            wait 120
            pad A
            wait-scene level_000
            wait 150
            pad Start
            wait-object PausePanel/Panel
            wait 10
            snapshot paused.json
            pad Start
            wait 30
            snapshot resumed.json
            pad B
            wait-object PausePanel/Panel
            wait 10
            stick 0 -1 5
            wait 5
            pad DpadDown
            wait 5
            pad DpadDown
            wait 5
            pad A
            wait-scene LevelSelect
            wait 120
            pad B
            wait-scene Title
            quit
            """);

        Assert.True(code == 0, output);
        double TimeScale(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, file))).RootElement.GetProperty("timeScale").GetDouble();
        // A time scale of 0 means the room stood still under the panel, and 1 that the second
        // Start set it going again.
        Assert.Equal((0.0, 1.0), (TimeScale("paused.json"), TimeScale("resumed.json")));
    }

    /// <summary>
    /// The first script is readable but stuck, and the run ends with 3 before reaching its quit;
    /// the second fails on an unknown command with 2. Both messages give the script's name and
    /// line.
    /// </summary>
    [Theory]
    [InlineData("wait-object Canvas/Nothing\nquit\n", 3, "run.script:1: wait-object Canvas/Nothing: could not go on within 600 frames")]
    [InlineData("jump\n", 2, "run.script:1: unknown command \"jump\"")]
    public void A_script_that_cannot_go_on_or_cannot_be_read_fails_the_run_naming_the_line(string script, int expectedCode, string expected)
    {
        var (code, output) = Run(script, "--scene", "Tiny");

        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, output);
    }

    [Fact]
    public void A_missing_content_folder_stops_the_run_naming_the_path()
    {
        // Lies inside this test's new folder and is never created, so it is sure to be missing.
        var path = Path.Combine(_folder, "no-such-folder");

        var (code, output) = RunGame("quit\n", "--content-dir", path);

        Assert.Equal(2, code);
        Assert.Contains($"{path}: the content folder does not exist", output);
        Assert.DoesNotContain("Unhandled", output);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_named_in_a_warning_and_the_run_goes_on()
    {
        // The parent folder is missing, not just the file, so opening the log for writing fails.
        var path = Path.Combine(_folder, "no-such-folder", "run.log");

        var (code, output) = RunGame("wait-object AcceptButton\nquit\n", "--log", path);

        Assert.True(code == 0, output);
        // The expected text stops partway through the system's message, before the path that .NET
        // puts into it.
        Assert.Contains($"{path}: the log file could not be opened (Could not find a part of the path", output);
        Assert.DoesNotContain("Unhandled", output);
    }
    /// <summary>
    /// The game's content with <paramref name="broken"/> (a file) spoilt, or an empty folder when none
    /// is named, started in its own first scene or in <paramref name="scene"/>: either way the start
    /// cannot go on, and waiting in front of the failure screen would be a run that never ends.
    /// </summary>
    [Theory]
    [InlineData(null, null, "SceneNotFoundException: There is no scene named \"Boot\".")]
    [InlineData("scenes/Boot.json", null, "ContentException: scenes/Boot.json: $: not valid JSON")]
    [InlineData("scenes/Title.json", null, "ContentException: scenes/Title.json: $: not valid JSON")]
    [InlineData("resources/Master/TextMaster.csv", null, "ContentException: resources/Master/TextMaster.csv: A quoted cell opened on line 2 is never closed")]
    [InlineData("scenes/level_003.json", "level_003", "ContentException: scenes/level_003.json: $: not valid JSON")]
    public void A_missing_or_broken_file_the_start_needs_ends_the_run_with_exit_code_1_naming_it(string? broken, string? scene, string named)
    {
        var content = Path.Combine(_folder, "content");
        // Created even when no file is named: an existing empty folder gets past the
        // missing-folder check, which would end with 2, and the start fails on its first scene
        // instead.
        Directory.CreateDirectory(content);
        if (broken is not null)
        {
            var game = Path.Combine(AppContext.BaseDirectory, Roomstep.Engine.Content.ContentLibrary.DefaultFolderName);
            // The whole content is copied and one file then spoilt, so that file alone can be the
            // cause of the failure.
            foreach (var file in Directory.GetFiles(game, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(content, Path.GetRelativePath(game, file));
                // File.Copy does not create folders, so the target's folder has to exist first.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            File.WriteAllText(Path.Combine(content, broken), broken.EndsWith(".csv", StringComparison.Ordinal) ? "key,jp,english\n\"open,x,y\n" : "{ \"objects\": [ {");
            // Consent already given, so the start goes on to the title without a dialog.
            Directory.CreateDirectory(SaveFolder);
            File.WriteAllText(Path.Combine(SaveFolder, "Privacy.json"), """{"accept":true,"notPersonalizedAd":false,"notTracking":false}""");
        }

        // If the start survived the broken file, the script would run on to its quit and the exit
        // code would not be 1. The scene option is added only for the case that names one, where
        // the spoilt file is a level started directly.
        var (code, output) = RunGame("wait 600\nquit\n", ["--content-dir", content, .. scene is null ? [] : new[] { "--scene", scene }]);

        Assert.True(code == 1, output);
        Assert.Contains(named, output);
    }

    [Fact]
    public void An_unknown_scene_on_the_command_line_stops_the_run_naming_it_and_the_scenes_there_are()
    {
        var (code, output) = Run("quit\n", "--scene", "Nope");

        Assert.Equal(2, code);
        // Compares the whole output, so a log line or stack trace printed beside the message fails
        // the test as well.
        Assert.Equal("--scene Nope: no such scene; the scenes are: Tiny", output.Trim());
    }

    /// <summary>The active objects of a snapshot by path, each with its written fields.</summary>
    Dictionary<string, JsonElement> SnapshotObjects(string file)
    {
        // The document is disposed on return, so each element is cloned to outlive it.
        // ToDictionary throws when two active objects share a path.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, file)));
        return json.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!, o => o.Clone());
    }

    [Fact]
    public void The_playground_script_picks_up_the_brass_key_into_the_bar_and_opens_the_door_with_it()
    {
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Scripts", "playground-key-and-door.script"));

        var (code, output) = RunGame(script, "--scene", "Playground", "--lang", "en");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        var key = SnapshotObjects("key.json");
        // Three slashes pick out the icon itself, as in "Hud/ItemBar/Icons/X"; anything beneath it
        // has at least four. Exactly one icon must be in the bar.
        Assert.Single(key.Keys, path => path.StartsWith("Hud/ItemBar/Icons/") && path.Count(c => c == '/') == 3);
        // A snapshot lists active objects only, so a missing path means the key is no longer lying
        // in the room.
        Assert.DoesNotContain("BrassKey/BrassKey", key.Keys);
        var door = SnapshotObjects("door.json");
        // After the door has opened the bar is empty again, the door's leaf is gone and the hint
        // for a locked door is not showing.
        Assert.DoesNotContain(door.Keys, path => path.StartsWith("Hud/ItemBar/Icons/"));
        Assert.DoesNotContain("Door/Leaf", door.Keys);
        Assert.DoesNotContain("Messages/LockedHint", door.Keys);
        Assert.Equal("The door opened", door["Messages/OpenedHint/Text"].GetProperty("text").GetString());
    }

    /// <summary>
    /// Each stick command gives x, y and a number of frames, and the routes end with a long push
    /// towards a wall or corner.
    /// </summary>
    [Theory]
    [InlineData("stick -1 0 79\nstick 0 1 81\nwait 60\nstick -1 0 180")] // the jump pad onto the ledge, then over the left wall
    [InlineData("stick -1 0 79\nstick 0 1 81\nwait 60\nstick 0 1 180")] // the ledge, then over the back wall
    [InlineData("stick -1 0 79\nstick 0 1 75\nstick -1 1 90")] // steered through the air from the jump pad
    [InlineData("stick 1 0 69\nstick 0 1 160\nstick 1 1 180")] // up the ramp onto the platform, then over the corner
    public void In_the_playground_nothing_carries_the_character_over_the_outer_walls(string route)
    {
        var (code, output) = RunGame($"wait-scene Playground\nwait 10\n{route}\nsnapshot end.json\nquit\n", "--scene", "Playground");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("fell out of the world", output);
        var end = SnapshotObjects("end.json")["Player"].GetProperty("position");
        // Position is x, y, z: the player must end less than 6 units from the centre along x and
        // z, and no more than 0.1 below height 0.
        Assert.True(MathF.Abs(end[0].GetSingle()) < 6 && MathF.Abs(end[2].GetSingle()) < 6 && end[1].GetSingle() > -0.1f, $"the player ended at {end}");
    }

    /// <summary>
    /// x and z give the expected direction on the ground: +z with the view unturned, +x after Q and
    /// -x after E.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 1f)]
    [InlineData("key Q\nwait 30\n", 1f, 0f)]
    [InlineData("key E\nwait 30\n", -1f, 0f)]
    public void In_the_playground_pushing_the_stick_up_walks_away_from_the_view_turned_by_q_and_e(string turn, float x, float z)
    {
        var (code, output) = RunGame($"wait-scene Playground\nsnapshot start.json\n{turn}stick 0 1 30\nsnapshot end.json\nquit\n", "--scene", "Playground");

        Assert.True(code == 0, output);
        var start = SnapshotObjects("start.json")["Player"].GetProperty("position");
        var end = SnapshotObjects("end.json")["Player"].GetProperty("position");
        // Height is left out, so the second component of this vector is the movement along z.
        var moved = new Vector2(end[0].GetSingle() - start[0].GetSingle(), end[2].GetSingle() - start[2].GetSingle());
        // The length is tested first, since normalising a zero vector gives NaN. A dot product
        // above 0.98 allows about 11 degrees of error: for the direction (0, 1), a move of (0.1,
        // 2) gives 0.999 and passes, while (0.5, 2) gives 0.970 and fails.
        Assert.True(moved.Length() > 1f && Vector2.Dot(Vector2.Normalize(moved), new(x, z)) > 0.98f, $"the player moved by {moved}");
    }

    [Fact]
    public void A_first_start_asks_for_consent_before_the_title_and_a_later_start_goes_straight_there_writing_nothing()
    {
        var first = Path.Combine(_folder, "first.json");
        // The analytics toggle is clicked and the personalised ads toggle left alone, so the saved
        // answers below differ in just that one field.
        var (code, output) = RunGame($"wait-object AcceptButton\nsnapshot {first}\nclick AnalyticsToggle\nclick AcceptButton\nwait-scene Title\nquit\n", "--lang", "en");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        using (var dialog = JsonDocument.Parse(File.ReadAllText(first)))
        {
            var objects = dialog.RootElement.GetProperty("objects").EnumerateArray();
            Assert.Equal("Boot", dialog.RootElement.GetProperty("activeScene").GetString());
            Assert.True(objects.Single(o => o.GetProperty("path").GetString()!.EndsWith("/PersonalizedAdToggle")).GetProperty("on").GetBoolean());
        }
        // The saved fields are negations: switching analytics off stores notTracking as true,
        // while the untouched ads toggle, which starts on, stores false. The text is compared
        // exactly, field order and spacing included.
        Assert.Equal("""{"accept":true,"notPersonalizedAd":false,"notTracking":true}""", File.ReadAllText(Path.Combine(SaveFolder, "Privacy.json")));
        Assert.Equal("true", File.ReadAllText(Path.Combine(SaveFolder, "isTutorial")));
        // Taken between the two runs, so the last assertion can tell whether the second one
        // touched the folder.
        var written = Directory.GetFiles(SaveFolder).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        var later = Path.Combine(_folder, "later.json");
        (code, output) = RunGame($"wait-scene Title\nsnapshot {later}\nquit\n");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("PrivacyDialog", File.ReadAllText(later));
        // Fails on an added or removed file, and also on one rewritten with the same content,
        // because its write time would change.
        Assert.Equal(written, Directory.GetFiles(SaveFolder).ToDictionary(f => f, File.GetLastWriteTimeUtc));
    }

    /// <summary>
    /// Works only once consent is given, since the title comes after the dialog; a run on a new
    /// save folder has to accept it first.
    /// </summary>
    const string ToLevelSelect = "wait-scene Title\nwait 120\nclick Canvas/Start\nwait-scene LevelSelect\nwait 120\n";

    /// <summary>The playable state of each level button in a snapshot of the level select screen, in id order.</summary>
    static bool[] PlayableButtons(string snapshot)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(snapshot));
        // Two slashes keep the button itself, "Canvas/Levels/Level1", and drop its children, which
        // have three. The results stay in the order the snapshot lists the objects, and the array
        // is filled before the document is disposed.
        return [.. json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("Canvas/Levels/Level", StringComparison.Ordinal) && o.GetProperty("path").GetString()!.Count(c => c == '/') == 2)
            .Select(o => o.GetProperty("interactable").GetBoolean())];
    }

    [Fact]
    public void Winning_level_1_enables_button_2_saves_it_and_a_restart_still_shows_it_enabled()
    {
        var before = Path.Combine(_folder, "before.json");
        var after = Path.Combine(_folder, "after.json");
        // The level's own winning script is spliced in between the two snapshots, so a change to
        // that file changes this run too. The button Level1 belongs to the level with id 0.
        var (code, output) = RunGame("wait-object AcceptButton\nclick AcceptButton\n" + ToLevelSelect +
            $"snapshot {before}\nclick Canvas/Levels/Level1\n" + File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "scripts", "level_000-win.script")) +
            $"wait 120\nsnapshot {after}\nquit\n", "--lang", "en");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        // The comparison covers all ten buttons, so a button missing or enabled too early fails
        // it.
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], PlayableButtons(before));
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 8)], PlayableButtons(after));
        var saved = File.ReadAllText(Path.Combine(SaveFolder, "progress.json"));
        // The win marks id 0 as passed and makes id 1 playable but not yet passed.
        Assert.Contains("""{"id":0,"released":true,"playable":true,"pass":true}""", saved);
        Assert.Contains("""{"id":1,"released":true,"playable":true,"pass":false}""", saved);
        var events = File.ReadAllLines(Path.Combine(SaveFolder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("levelIndex").GetInt32()));
        // The full list is compared, so a repeated or additional event fails the test.
        Assert.Equal([("level_start", 0), ("level_complete", 0)], events);

        // This run accepts no dialog, because the consent of the first run lies in the same save
        // folder; button 2 can now be enabled only by what was saved.
        var restarted = Path.Combine(_folder, "restarted.json");
        (code, output) = RunGame(ToLevelSelect + $"snapshot {restarted}\nquit\n");

        Assert.True(code == 0, output);
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 8)], PlayableButtons(restarted));
    }

    [Fact]
    public void On_android_a_won_level_shows_an_interstitial_that_the_script_closes_and_the_ad_events_follow_the_win()
    {
        // Level 3 (id 2) is the first whose win is followed by an interstitial.
        Directory.CreateDirectory(SaveFolder);
        // Written before the game starts: ids 0 and 1 are passed and id 2 is playable but not
        // passed, so the script can enter Level3 straight away.
        File.WriteAllText(Path.Combine(SaveFolder, "progress.json"), """{"list":[{"id":0,"released":true,"playable":true,"pass":true},{"id":1,"released":true,"playable":true,"pass":true},{"id":2,"released":true,"playable":true,"pass":false}]}""");
        // The winning script's own wait for LevelSelect is cut out and put back after the click
        // that closes the ad, as the ad has to be dealt with before that scene is awaited.
        var (code, output) = RunGame("wait-object AcceptButton\nclick AcceptButton\n" + ToLevelSelect +
            "click Canvas/Levels/Level3\n" + File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "scripts", "level_002-win.script")).Replace("wait-scene LevelSelect", "") +
            "wait-object InterstitialAdClose\nclick InterstitialAdClose\nwait-scene LevelSelect\nquit\n", "--device", "android");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled error", output);
        Assert.Contains("Show Interstitial Ads", output);
        // The consent allowed personalised ads: the interstitial asks without "npa"; the banner always has it.
        Assert.Contains("Ad network: request interstitial \"ca-app-pub-0000000000000000/1000000002\" extras {}", output);
        Assert.Contains("Ad network: request banner \"ca-app-pub-0000000000000000/1000000001\" extras {npa=1}", output);
        Assert.Contains("Ad network: close interstitial \"ca-app-pub-0000000000000000/1000000002\"", output);
        var events = File.ReadAllLines(Path.Combine(SaveFolder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        // Order counts here: both ad events must come after level_complete, and nothing else may
        // be recorded.
        Assert.Equal(["level_start", "level_complete", "ad_start", "ad_complete"], events);
    }
}
