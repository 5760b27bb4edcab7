using System.Text.Json;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Ads;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// The pause panel's Retry and Quit lead out of every state of every room, cut-scenes, the win and
/// "Caught!" included, and a quit after the win keeps the win.
/// </summary>
public sealed class RoomExitTests : IDisposable
{
    static readonly string[] Outcomes = ["level_complete", "level_fail", "level_quit"];

    /// <summary>
    /// States that hide the pause panel behind a screen with a way out of its own: the roof's end card,
    /// whose button leads to the level select (its win script plays it).
    /// </summary>
    static readonly Dictionary<(string Room, string State), string> OwnWayOut = new() { [("level_009", "EndCard")] = "BackToLevels" };

    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    public static TheoryData<int> Rooms => new(Enumerable.Range(0, 10));

    string[] AnalyticsEvents => File.Exists(_t.Engine.Analytics.RecordFile)
        ? [.. File.ReadAllLines(_t.Engine.Analytics.RecordFile).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!)]
        : [];

    (Scene Room, StateMachine Graph) LoadRoom(string name)
    {
        _t.StartAds();
        _t.Engine.Analytics.ResumeInitialization();
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync(name));
        _t.Engine.Scenes.SetActiveScene(room);
        _t.Step();
        return (room, room.Find("Level")!.GetComponents<StateMachine>().Single(graph => graph.GraphName == "Level"));
    }

    /// <summary>Starts <paramref name="graph"/> afresh in <paramref name="state"/>, as if play had led there.</summary>
    static void Enter(StateMachine graph, string state)
    {
        graph.Enabled = false;
        graph.StartState = state;
        graph.Enabled = true;
    }

    /// <summary>Makes the calls a click on the active button <paramref name="name"/> makes, at once rather than at the next frame's input.</summary>
    void Press(string name)
    {
        var target = _t.Engine.Scenes.FindObject(name);
        Assert.True(target is not null, $"There is no active object \"{name}\".");
        var button = target.GetComponent<Button>()!;
        AuthoredCalls.Run(button.OnClickCalls, button);
    }

    static State.SceneTransition? SceneChangeOf(GraphState state) => state.Actions.OfType<State.SceneTransition>().SingleOrDefault();

    /// <summary>
    /// Each state in turn, then Pause and the button, with no frame between (a scene change started
    /// by one state would otherwise unload the room): the graph goes to a state that changes to
    /// <paramref name="expected"/>, or stays in a state that already changes scene. Quitting reports
    /// at most one outcome for the attempt: a quit from play, none after the win or the catch was reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void From_every_state_pause_then_retry_reloads_the_room_and_pause_then_quit_leads_to_the_level_select(int level)
    {
        var name = $"level_{level:000}";
        var (room, graph) = LoadRoom(name);

        foreach (var state in graph.States.Select(s => s.Name))
            foreach (var (button, expected) in new[] { ("RetryButton", name), ("QuitButton", "LevelSelect") })
            {
                var reported = AnalyticsEvents.Length;
                Enter(graph, state);
                var before = graph.CurrentState!;
                if (OwnWayOut.TryGetValue((name, state), out var ownButton))
                {
                    Assert.False(_t.Shows("PausePanel/PauseButton"));
                    Assert.True(_t.Shows(ownButton));
                    room.Find("PausePanel")!.SetActive(true);
                    continue;
                }
                Press("PauseButton");
                Press(button);

                var after = graph.CurrentState!;
                var where = $"{name}: {button} in \"{state}\" left the graph in \"{after.Name}\"";
                if (SceneChangeOf(before) is { } leaving)
                {
                    Assert.True(after == before, where);
                    continue;
                }
                Assert.True(SceneChangeOf(after)?.sceneName.Value == expected, $"{where}, which does not change to {expected}.");
                var outcomes = AnalyticsEvents.Skip(reported).Where(Outcomes.Contains).ToList();
                Assert.True(outcomes.Count <= 1, $"{where}: {string.Join(", ", outcomes)}.");
                if (button == "QuitButton" && state == "Play") Assert.Equal(["level_quit"], outcomes);
            }
    }

    [Fact]
    public void Quitting_during_the_win_fade_keeps_the_saved_win_and_reports_no_quit()
    {
        var (_, graph) = LoadRoom("level_002");
        Enter(graph, "Win");
        _t.Step(10);

        _t.ClickObject("PauseButton");
        _t.Step();
        _t.ClickObject("QuitButton");
        _t.StepFileWorkUntil(() => _t.Engine.Scenes.ActiveScene?.Name == "LevelSelect");
        _t.SettleFileWork();

        using var saved = JsonDocument.Parse(File.ReadAllText(_t.SaveFile("progress.json")));
        var progress = saved.RootElement.GetProperty("list").EnumerateArray().ToDictionary(e => e.GetProperty("id").GetInt32());
        Assert.True(progress[2].GetProperty("pass").GetBoolean());
        Assert.True(progress[3].GetProperty("playable").GetBoolean());
        Assert.Contains("level_complete", AnalyticsEvents);
        Assert.DoesNotContain("level_quit", AnalyticsEvents);
        Assert.DoesNotContain("ad_start", AnalyticsEvents);
    }

    [Fact]
    public void While_an_interstitial_is_on_screen_the_pause_button_does_nothing()
    {
        var (_, graph) = LoadRoom("level_004");
        _t.Run(GameManager.Instance.AdsManager.LoadInterstitial());
        Enter(graph, "Ad");
        _t.StepUntil(() => _t.Shows("TestAds/FullScreen/InterstitialAd"));

        Press("PauseButton");
        Assert.False(_t.Shows("PausePanel/Panel"));
        Assert.Equal(1f, _t.Engine.Time.TimeScale);

        _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
        _t.ClickObject("InterstitialAdClose");
        _t.StepUntil(() => graph.CurrentState is { } state && SceneChangeOf(state)?.sceneName.Value == "LevelSelect");
        Assert.Contains("ad_complete", AnalyticsEvents);
    }
}
