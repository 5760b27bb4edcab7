/*
 * Checks how the GameManager hub comes to exist and how Initialize fills it, with a GameTestEngine
 * stepped by hand in place of a running game. SetServices turns the hub into a string of nine
 * marks, so one comparison tells how far a start-up got. The tests reach the hub through
 * Initialize on a loaded start scene or through the program's start-up hooks. xunit makes a new
 * class instance for each test, so _t and the hub found through it are not shared between tests.
 */
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Logging;

namespace Roomstep.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().UseGameContent();

    /// <summary>
    /// The position in this list is the position in the mark string: "xxx------" means Master,
    /// LanguageManager and Shared are set. Reordering it changes the meaning of the expected
    /// strings below.
    /// </summary>
    static object?[] Services(GameManager hub) =>
        [hub.Master, hub.LanguageManager, hub.Shared, hub.LevelData, hub.ProgressModel, hub.audioModel, hub.sceneTransition, hub.loadingDisplay, hub.AdsManager];

    /// <summary>Which of the nine services are set, in the order the start-up builds them.</summary>
    static string SetServices(GameManager hub) => string.Concat(Services(hub).Select(s => s is null ? '-' : 'x'));

    [Fact]
    public void The_first_read_makes_one_empty_hub_kept_alive_across_scene_changes_and_a_destroyed_one_is_replaced()
    {
        var hub = GameManager.Instance;

        Assert.Equal("GameManager", hub.SceneObject.Name);
        Assert.Same(_t.Engine.Scenes.KeepAliveScene, hub.SceneObject.Scene);
        Assert.Equal("---------", SetServices(hub));
        Assert.False(hub.IsInitialize);
        // Loading and unloading another scene is the scene change: the hub survives because its
        // object sits in KeepAliveScene, and the name search proves no second one was made.
        var scene = _t.Load("Somewhere");
        _t.Run(_t.Engine.Scenes.UnloadAsync(scene));
        Assert.Same(hub, GameManager.Instance);
        Assert.Single(_t.Engine.Scenes.AllObjects(), o => o.Name == "GameManager");

        hub.SceneObject.Destroy();
        var replacement = GameManager.Instance;
        Assert.NotSame(hub, replacement);
        Assert.True(replacement.IsAlive);
    }

    [Fact]
    public void Initialize_stores_each_service_before_awaiting_it_and_raises_the_flag_after_the_last()
    {
        _t.LoadStartScene();
        var hub = GameManager.Instance;
        var init = _t.Engine.StartFlow(hub.Initialize);

        // While the consent record loads, the text, language and shared services exist and nothing after them.
        _t.StepFileWorkUntil(() => hub.Shared is not null);
        // Shared is the third service, so stopping as soon as it is set catches Initialize while
        // it still waits for that service's load.
        Assert.Equal("xxx------", SetServices(hub));
        Assert.False(hub.IsInitialize);

        _t.RunFileWork(init);
        Assert.Equal("xxxxxxxxx", SetServices(hub));
        Assert.Equal(10, hub.LevelData.Count);
        Assert.Equal(1f, hub.audioModel.GetSeVolume().CurrentValue);
        Assert.True(hub.IsInitialize);
    }

    [Fact]
    public void A_failing_step_keeps_the_services_up_to_it_and_leaves_the_flag_down()
    {
        // No global parameter store: the progress step fails.
        _t.LoadStartScene(withParameters: false);
        var hub = GameManager.Instance;

        Assert.Throws<InvalidOperationException>(() => _t.RunFlow(hub.Initialize));

        // ProgressModel is the fifth mark: it is stored before its step is awaited, so it stays
        // set although that step threw, and the four after it were never reached.
        Assert.Equal("xxxxx----", SetServices(hub));
        Assert.False(hub.IsInitialize);
    }

    [Fact]
    public void On_a_device_program_start_builds_nothing()
    {
        _t.Engine.Device.IsEditor = false;

        StartupHooks.Run(_t.Engine, typeof(GameManager).Assembly);
        _t.LoadStartScene();
        // The 60 frames give a late start-up the chance to show itself before its absence is
        // checked.
        _t.Step(60);

        Assert.Null(_t.Engine.Scenes.FindObject("GameManager"));
        Assert.False(Directory.Exists(_t.SaveFolder));
    }

    [Fact]
    public void In_editor_mode_program_start_builds_the_services_and_starts_the_ads_sdk()
    {
        _t.Engine.Device.IsEditor = true;

        StartupHooks.Run(_t.Engine, typeof(GameManager).Assembly);
        var hub = _t.Engine.Scenes.FindObject("GameManager")!.GetComponent<GameManager>()!;
        _t.LoadStartScene();
        _t.StepFileWorkUntil(() => hub.IsInitialize);
        // The ads SDK reads its settings file, then reports its start-up after its short delay.
        _t.StepFileWorkUntil(() => _t.Lines.Contains("Ad network: initialise"));
        _t.Step(10);

        Assert.Same(hub, GameManager.Instance);
        Assert.Equal(0, _t.Engine.Flows.Pending);
        Assert.DoesNotContain(_t.Lines, l => l.StartsWith(DebugLog.UnhandledPrefix));
    }

    [Fact]
    public void Engines_side_by_side_each_keep_their_own_hub_and_debug_options_whichever_was_asked_last()
    {
        using var other = new GameTestEngine();
        (GameManager Hub, DebugOptions Options) Ask(GameTestEngine t) => t.Engine.StartFlow(() => Task.FromResult((GameManager.Instance, DebugOptions.Current))).Result;

        var mine = Ask(_t);
        var theirs = Ask(other);

        Assert.Same(_t.Engine, mine.Hub.Engine);
        Assert.Same(other.Engine, theirs.Hub.Engine);
        // By now the other engine was the last one asked, so an answer kept in one plain static
        // would fail here.
        Assert.Equal((mine.Hub, mine.Options), Ask(_t));
        Assert.Equal((theirs.Hub, theirs.Options), Ask(other));
        Assert.NotSame(mine.Options, theirs.Options);
    }

    public void Dispose() => _t.Dispose();
}
