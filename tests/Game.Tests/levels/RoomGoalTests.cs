/*
 * Steps the game's own rooms frame by frame and checks the texts and buttons they put on screen.
 * LoadRoom starts the ads, sets the language, makes the room the active scene and returns its
 * Level graph, whose current state tells a test when play has begun or where a button led. The
 * tests then click objects by path, step a few frames so that the click takes effect, and look at
 * what is shown.
 */
using Roomstep.Engine.Device;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Ads;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// Every room says its goal in the player's language as play starts, after its cut-scene, and the
/// pause panel keeps it; a hint stays until the player closes it, with no network the pause panel
/// says why there is no hint, and Retry closes the panel before the room fades out.
/// </summary>
public sealed class RoomGoalTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Even levels run in English and odd ones in Japanese, so ten runs cover each room once and
    /// both languages.
    /// </summary>
    public static TheoryData<int, SystemLanguage> Rooms()
    {
        var rooms = new TheoryData<int, SystemLanguage>();
        foreach (var level in Enumerable.Range(0, 10))
            rooms.Add(level, level % 2 == 0 ? SystemLanguage.English : SystemLanguage.Japanese);
        return rooms;
    }

    StateMachine LoadRoom(string name, SystemLanguage language = SystemLanguage.English, DevicePlatform platform = DevicePlatform.Android)
    {
        _t.StartAds(platform);
        // Set before the load, so that the room comes up with its texts in this language.
        GameManager.Instance.LanguageManager.Language.ChangeLanguage(language);
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync(name));
        _t.Engine.Scenes.SetActiveScene(room);
        _t.Step();
        // Level may carry several graphs, so the right one is picked by name; Single throws unless
        // exactly one matches.
        return room.Find("Level")!.GetComponents<StateMachine>().Single(graph => graph.GraphName == "Level");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_shows_its_goal_once_play_starts_and_the_pause_panel_keeps_it(int level, SystemLanguage language)
    {
        var graph = LoadRoom($"level_{level:000}", language);
        var goal = GameManager.Instance.Master.TextManager.GetText($"goal_level_{level:000}", language);
        // A blank goal would match a blank label below and prove nothing.
        Assert.False(string.IsNullOrWhiteSpace(goal));

        // Stops at whichever comes first, play or the goal. If the goal shows during the
        // cut-scene, the state is not yet Play and the next check fails.
        _t.StepUntil(() => graph.CurrentState?.Name == "Play" || _t.Shows("Level/Goal"), 1200);
        Assert.Equal("Play", graph.CurrentState?.Name);
        // Gives the goal's opacity time to rise above the 0.9 asked for below.
        _t.Step(40);
        Assert.True(_t.Shows("Level/Goal/Box/Text"));
        Assert.Equal(goal, _t.Engine.Scenes.FindObject("Level/Goal/Box/Text")!.GetComponent<Label>()!.Text);
        Assert.True(_t.Engine.Scenes.FindObject("Level/Goal")!.GetComponent<OpacityGroup>()!.Alpha > 0.9f);

        _t.ClickObject("PauseButton");
        _t.Step();
        Assert.Equal(goal, _t.Engine.Scenes.FindObject("PausePanel/Panel/Box/Goal")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_hint_stays_until_its_close_button_is_pressed()
    {
        LoadRoom("level_003");
        var pause = _t.Engine.Scenes.FindObject("PausePanel")!.GetComponent<TriggerSender>()!;

        // Sending the trigger directly opens the hint without going through the pause panel's
        // button.
        pause.Send("hint");
        _t.StepSeconds(20);
        Assert.True(_t.Shows("Messages/HintPanel"));

        _t.ClickObject("Messages/HintPanel/Close");
        _t.Step(2);
        Assert.False(_t.Shows("Messages/HintPanel"));
    }

    [Fact]
    public void The_nurserys_order_can_be_watched_again_from_the_pause_panel_and_only_there()
    {
        var graph = LoadRoom("level_007");
        _t.StepUntil(() => graph.CurrentState?.Name == "Play", 1200);
        string[] glows = ["backGlow", "frontGlow", "leftGlow", "rightGlow"];
        // Turns each id into its tile's name by raising the first letter and dropping "Glow":
        // backGlow gives TileBack. The search goes through AllObjects because the glows are
        // inactive at this point.
        var lit = glows.Select(id => _t.Engine.Scenes.ActiveScene!.AllObjects().First(o => o.Name == "Glow" && o.Parent!.Name == $"Tile{char.ToUpperInvariant(id[0])}{id[1..^4]}")).ToArray();
        Assert.All(lit, glow => Assert.False(glow.ActiveInHierarchy));

        _t.ClickObject("PauseButton");
        _t.Step(2);
        _t.ClickObject("PausePanel/Panel/Box/Buttons/ReplayButton");
        _t.Step(2);
        Assert.False(_t.Shows("PausePanel/Panel"));
        var shown = new List<int>();
        for (var frame = 0; frame < 300; frame++)
        {
            _t.Step();
            var count = lit.Count(glow => glow.ActiveInHierarchy);
            // Keeps a count only when it differs from the last one, so 300 frames shrink to the
            // steps of the display: the glows light one by one to four, then go out together.
            if (shown.Count == 0 || shown[^1] != count) shown.Add(count);
        }

        Assert.Equal([0, 1, 2, 3, 4, 0], shown);
        var other = LoadRoom("level_003").SceneObject.Scene!;
        // ActiveSelf is the button's own switch; with the panel closed, its state in the hierarchy
        // would be inactive in any room.
        Assert.False(other.Find("PausePanel/Panel/Box/Buttons/ReplayButton")!.ActiveSelf);
    }

    [Fact]
    public void Retry_closes_the_pause_panel_before_the_room_fades_out()
    {
        var graph = LoadRoom("level_003");
        _t.Step(5);
        _t.ClickObject("PauseButton");
        _t.Step(2);

        _t.ClickObject("PausePanel/Panel/Box/Buttons/RetryButton");
        _t.Step(2);

        Assert.Equal("Retry", graph.CurrentState?.Name);
        Assert.False(_t.Shows("PausePanel/Panel"));
        // Time is still stopped in the Retry state, so the room stays frozen although its panel
        // has closed.
        Assert.Equal(0f, _t.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, false, "Hints need a network connection")]
    [InlineData(DevicePlatform.Desktop, true, "No hint is available right now")]
    [InlineData(DevicePlatform.Android, true, null)]
    public void Where_the_hint_is_missing_the_pause_panel_says_why(DevicePlatform platform, bool online, string? line)
    {
        // Set before LoadRoom, which starts the ads, so they meet this network state from the
        // start.
        _t.Engine.Device.IsNetworkReachable = online;
        LoadRoom("level_003", platform: platform);
        _t.StepSeconds(1);

        _t.ClickObject("PauseButton");
        _t.Step(2);

        const string missing = "PausePanel/Panel/Box/Buttons/HintOffline";
        Assert.Equal(line is not null, _t.Shows(missing));
        // The button and the message exclude each other: a null line means that the hint is on
        // offer and no reason is shown.
        Assert.Equal(line is null, _t.Shows("PausePanel/Panel/Box/Buttons/HintButton"));
        if (line is not null) Assert.Equal(line, _t.Engine.Scenes.FindObject(missing)!.GetComponent<Label>()!.Text);
    }
}
