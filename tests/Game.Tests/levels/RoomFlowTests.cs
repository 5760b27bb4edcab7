/*
 * Plays a minimal room frame by frame and checks how it ends: which scene follows, which analytics
 * events are recorded and what progress is saved. A test that plays calls LoadRoom first; it
 * writes the room's JSON into a private copy of the content, points the engine there and returns
 * the loaded scene. The test then moves the exit or the ghost onto the player, or clicks buttons,
 * and steps until the expected scene is active. Saves land off the loop, so file work is settled
 * before Progress reads them. One theory needs no room and checks LevelNumber alone.
 */
using System.Text.Json;
using LoomEx;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Ads;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// The shared room flow (templates/level/RoomFlow) placed in a bare fixture room, in a copy of the
/// game's content: each way a room ends, and the ids it takes from its scene's name or its own store.
/// </summary>
public sealed class RoomFlowTests : IDisposable
{
    /// <summary>A floor, the player, an exit zone and a ghost far from the player, and the HUD, pause panel and messages every room has.</summary>
    const string Room = """
        { "objects": [
            { "template": { "$asset": "templates/level/Player" }, "name": "Player", "id": "player", "transform": { "position": [0, 0, -3] } },
            { "name": "Camera", "components": [ { "type": "VirtualCamera", "fields": { "_follow": { "$ref": "player" } } }, { "type": "OrbitalFollow" } ] },
            { "template": { "$asset": "templates/level/RoomFlow" }, "name": "Level", "id": "level",
              "bind": { "player": { "$ref": "player" }, "exitZone": { "$ref": "exitZone" }, "levelNumber": { "$ref": "levelNumber" },
                        "banner": { "$ref": "banner" }, "caughtPanel": { "$ref": "caughtPanel" } },
              "components": [
                STORE
                { "type": "StateMachine", "fields": { "_name": "Level", "_include": { "$ref": "level" }, "_states": [ STATES ] } },
                { "type": "AudioSource", "fields": { "_clip": { "$asset": "sounds/Music" }, "Loop": true, "PlayOnAwake": true } }
              ],
              "children": [
                { "name": "Floor", "components": [ { "type": "PlaneCollider", "fields": { "_size": [20, 20] } } ] },
                { "name": "Exit", "transform": { "position": [0, 0, 6] }, "components": [ { "type": "TriggerZone", "id": "exitZone", "fields": { "_size": [2, 2, 2] } } ] },
                { "name": "Ghost", "tag": "Enemy", "transform": { "position": [7, 0, 0] }, "components": [ { "type": "Body" } ] }
              ] },
            { "name": "Items", "components": [ { "type": "ItemManager" } ] },
            { "template": { "$asset": "templates/level/LevelHud" }, "name": "Hud", "overrides": { "LevelLabel/Number": { "id": "levelNumber" } } },
            { "template": { "$asset": "templates/PausePanel" }, "name": "PausePanel" },
            { "template": { "$asset": "templates/level/Messages" }, "name": "Messages", "overrides": { "LevelBanner": { "id": "banner" }, "CaughtPanel": { "id": "caughtPanel" } } }
        ] }
        """;

    /// <summary>
    /// An Ad state that waits zero seconds and goes on to Leave. Listed in the room's own states
    /// beside the included flow, it takes the place of the flow's Ad state, so the endings that use
    /// it expect no ad events.
    /// </summary>
    const string NoAd = """{ "_name": "Ad", "_actions": [ { "$type": "WaitSeconds", "_seconds": { "_constant": 0 }, "_done": { "_target": "Leave" } } ] }""";

    /// <summary>
    /// Goes in as raw JSON ahead of the StateMachine component, so the trailing comma belongs to
    /// it; an empty store leaves the array valid as well. With level 7 the HUD shows 8.
    /// </summary>
    const string OwnIds = """{ "type": "ParameterStore", "fields": { "_parameters": [ { "$type": "IntParameter", "_name": "level", "_value": 7 } ] } },""";

    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();
    /// <summary>
    /// LoadRoom writes a scene into this folder, so each test has its own and the game's built
    /// content stays as it is.
    /// </summary>
    readonly string _content = Directory.CreateTempSubdirectory("roomstep-flow-").FullName;

    public void Dispose()
    {
        // The engine's content root lies in the folder, so the engine goes before the folder is
        // deleted.
        _t.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Reads the record file afresh on each use, one JSON object a line, and keeps the file's
    /// order, which the tests compare. Before anything is recorded there is no file, and the result
    /// is empty.
    /// </summary>
    string[] AnalyticsEvents => File.Exists(_t.Engine.Analytics.RecordFile)
        ? [.. File.ReadAllLines(_t.Engine.Analytics.RecordFile).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!)]
        : [];

    /// <summary>How each way out is taken: the exit zone or a ghost moved onto the player, or a pause panel button.</summary>
    public static TheoryData<string, string, string[]> Endings => new()
    {
        { "win", "LevelSelect", ["level_start", "level_complete", "ad_start", "ad_complete"] },
        { "win without an ad", "LevelSelect", ["level_start", "level_complete"] },
        { "caught", "level_003", ["level_start", "level_fail", "level_start"] },
        { "retry", "level_003", ["level_start", "level_start"] },
        { "quit", "LevelSelect", ["level_start", "level_quit"] },
    };

    /// <summary>
    /// Loads the fixture room under the name scene, with store and states put into its JSON as
    /// text; empty strings leave valid JSON. Call it once a test: File.Copy does not overwrite, so
    /// a second call would throw on the first file.
    /// </summary>
    Scene LoadRoom(string scene, string store = "", string states = "")
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Written after the copy, so a fixture named level_003 replaces the game's own room of
        // that name, while the scenes it leads to, such as level_004 and LevelSelect, remain the
        // game's.
        File.WriteAllText(Path.Combine(_content, "scenes", $"{scene}.json"), Room.Replace("STORE", store).Replace("STATES", states));
        _t.StartAds();
        // The root has to change before the load below, or the engine would look for the scene in
        // the content without the fixture.
        _t.Engine.Content.RootDirectory = _content;
        _t.Engine.Analytics.ResumeInitialization();
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync(scene));
        _t.Engine.Scenes.SetActiveScene(room);
        _t.Step(2);
        return room;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_shared_flow_wins_loses_retries_and_quits_with_the_ids_of_the_scene_name(string ending, string endScene, string[] events)
    {
        // level_003 gives id 3, so a win must pass level 3 and make level 4 playable; the other
        // endings must do neither.
        var room = LoadRoom("level_003", states: ending == "win without an ad" ? NoAd : "");
        var won = ending.StartsWith("win", StringComparison.Ordinal);
        var player = room.Find("Player")!;
        // The HUD counts from one: id 3 is shown as 4.
        Assert.Equal("4", room.Find("Hud/LevelLabel/Number")!.GetComponent<StyledLabel>()!.Text);

        switch (ending)
        {
            case "win" or "win without an ad": room.Find("Level/Exit")!.Transform.Position = player.Transform.Position; break;
            case "caught": room.Find("Level/Ghost")!.Transform.Position = player.Transform.Position; break;
            default:
                _t.ClickObject("PauseButton");
                // A click is taken in with a frame's input, so a frame runs to open the panel
                // before its button is clicked.
                _t.Step();
                _t.ClickObject(ending == "retry" ? "RetryButton" : "QuitButton");
                break;
        }
        if (won) PressOnWinCard("Levels");
        if (ending == "win")
        {
            _t.StepUntil(() => _t.Shows("TestAds/FullScreen/InterstitialAd"));
            // The interstitial can be closed only after its delay, so the time is stepped through
            // before the click.
            _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
            _t.ClickObject("InterstitialAdClose");
        }
        // Retry ends in the same scene as being caught; seeing the panel first tells the two apart
        // on screen.
        if (ending == "caught") _t.StepUntil(() => _t.Shows("CaughtPanel"));
        // Caught and retry reload a scene of the same name, so the name alone would match the old
        // room at once; comparing the scene objects makes the wait last until the fresh copy is
        // active.
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.ActiveScene is { } active && active != room && active.Name == endScene);
        _t.SettleFileWork();

        Assert.Equal(events, AnalyticsEvents.Where(e => e.StartsWith("level_", StringComparison.Ordinal) || e.StartsWith("ad_", StringComparison.Ordinal)));
        var progress = Progress();
        // A level with no entry reads as not playable and not passed, so an ending that saves
        // nothing meets these checks too.
        Assert.Equal(won, progress.GetValueOrDefault(3).Pass);
        Assert.Equal(won, progress.GetValueOrDefault(4).Playable);
    }

    /// <summary>
    /// The win card waits for its buttons: Next room goes on to the next room and Levels to the level
    /// select, each through the interstitial where the room shows one, which comes after the press.
    /// </summary>
    [Theory]
    [InlineData("NextRoom", true, "level_004")]
    [InlineData("NextRoom", false, "level_004")]
    [InlineData("Levels", true, "LevelSelect")]
    public void The_win_card_leads_on_to_the_next_room_or_the_levels_after_the_rooms_interstitial(string button, bool ad, string endScene)
    {
        var room = LoadRoom("level_003", states: ad ? "" : NoAd);
        room.Find("Level/Exit")!.Transform.Position = room.Find("Player")!.Transform.Position;
        _t.StepUntil(() => _t.Shows("Level/WinCard/Card/Levels"));
        // Three seconds without a press show that the card neither times out into the next scene
        // nor starts the ad by itself.
        _t.StepSeconds(3);
        // The win's save runs off the loop; the file is read only once it has landed.
        _t.SettleFileWork();

        Assert.Same(room, _t.Engine.Scenes.ActiveScene);
        Assert.False(_t.Shows("TestAds/FullScreen/InterstitialAd"));
        Assert.True(_t.Shows("Level/WinCard/Card/Star"));
        Assert.True(Progress()[3].Pass);
        Assert.Equal(FocusRole.Main, room.Find("Level/WinCard/Card/NextRoom")!.GetComponent<Button>()!.FocusRole);
        // The Back role lets the Back key leave the card the way a press on Levels does.
        Assert.Equal(FocusRole.Back, room.Find("Level/WinCard/Card/Levels")!.GetComponent<Button>()!.FocusRole);

        _t.ClickObject($"Level/WinCard/Card/{button}");
        if (ad)
        {
            _t.StepUntil(() => _t.Shows("TestAds/FullScreen/InterstitialAd"));
            // The scene change waits for the ad to be closed, so the won room is still the active
            // one here.
            Assert.Same(room, _t.Engine.Scenes.ActiveScene);
            _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
            _t.ClickObject("InterstitialAdClose");
        }
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.ActiveScene is { } active && active != room && active.Name == endScene);
        _t.SettleFileWork();

        // The list grows with the case: NextRoom with an ad gives level_start, level_complete,
        // ad_start, ad_complete and a second level_start from level_004, five in all; without the
        // ad it is three. Levels ends in no room, so no second start follows.
        Assert.Equal(["level_start", "level_complete", .. ad ? new[] { "ad_start", "ad_complete" } : [], .. endScene == "level_004" ? new[] { "level_start" } : []],
            AnalyticsEvents.Where(e => e.StartsWith("level_", StringComparison.Ordinal) || e.StartsWith("ad_", StringComparison.Ordinal)));
    }

    /// <summary>A room whose store sets its level, and the last room, whose win unlocks nothing (no level -1 or 10 is saved).</summary>
    [Theory]
    [InlineData("Practice", OwnIds, 7)]
    [InlineData("level_009", "", 9)]
    public void A_win_passes_the_rooms_level_and_unlocks_the_next_if_there_is_one(string scene, string store, int level)
    {
        var room = LoadRoom(scene, store, NoAd);
        Assert.Equal($"{level + 1}", room.Find("Hud/LevelLabel/Number")!.GetComponent<StyledLabel>()!.Text);

        room.Find("Level/Exit")!.Transform.Position = room.Find("Player")!.Transform.Position;
        _t.StepUntil(() => _t.Shows("Level/WinCard/Card/Levels"));
        // Ids run from 0 to 9, so level 9 has no next room and its card must not offer the button.
        Assert.Equal(level < 9, _t.Shows("Level/WinCard/Card/NextRoom"));
        PressOnWinCard("Levels");
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.ActiveScene?.Name == "LevelSelect");
        _t.SettleFileWork();

        var progress = Progress();
        Assert.True(progress[level].Pass);
        Assert.Equal(level < 9, progress.GetValueOrDefault(level + 1).Playable);
        Assert.DoesNotContain(LevelNumber.None, progress.Keys);
        Assert.DoesNotContain(10, progress.Keys);
    }

    /// <summary>Scene names and the ids they give: the level, the next one (none after the last) and the number shown.</summary>
    [Theory]
    [InlineData("level_000", 0, 1)]
    [InlineData("level_004", 4, 5)]
    [InlineData("level_009", 9, LevelNumber.None)]
    [InlineData("level_010", LevelNumber.None, LevelNumber.None)]
    [InlineData("level_4", LevelNumber.None, LevelNumber.None)]
    [InlineData("Playground", LevelNumber.None, LevelNumber.None)]
    public void A_scene_name_gives_the_level_its_next_and_the_number_shown(string scene, int level, int next)
    {
        // The name has to fit the pattern with its three digits and stay below the count of 10:
        // level_004 gives 4 and then 5, level_009 gives 9 with no next, level_010 is past the end
        // and level_4 lacks the zeros.
        var found = LevelNumber.FromSceneName(scene, "level_{0:000}", 10);

        Assert.Equal(level, found);
        // A name without a level has no next one to ask for, so the next value in those rows is
        // not compared.
        if (found == LevelNumber.None) return;
        Assert.Equal(next, LevelNumber.NextOf(found, 10));
    }

    /// <summary>Waits for the win card and presses its button <paramref name="button"/> (NextRoom or Levels).</summary>
    void PressOnWinCard(string button)
    {
        // Waits for Levels even when NextRoom is to be pressed, because the last room's card shows
        // only Levels.
        _t.StepUntil(() => _t.Shows("Level/WinCard/Card/Levels"));
        _t.ClickObject($"Level/WinCard/Card/{button}");
    }

    /// <summary>
    /// Reads the saved levels by id, or nothing if no save was written. Settle file work before
    /// calling it, or a save still under way may be missed. An id saved twice makes ToDictionary
    /// throw and so fails the test.
    /// </summary>
    Dictionary<int, (bool Playable, bool Pass)> Progress()
    {
        var file = _t.SaveFile("progress.json");
        if (!File.Exists(file)) return [];
        using var saved = JsonDocument.Parse(File.ReadAllText(file));
        return saved.RootElement.GetProperty("list").EnumerateArray()
            .ToDictionary(e => e.GetProperty("id").GetInt32(), e => (e.GetProperty("playable").GetBoolean(), e.GetProperty("pass").GetBoolean()));
    }
}
