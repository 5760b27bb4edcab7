/*
 * Tests scene changes made through the hub's SceneTransition, from the request to the unload of
 * the overlay. The constructor starts the hub and registers two small target scenes: "Next", whose
 * probe records the frame in which it wakes, and "Other", which is empty. A test requests a
 * change, then steps frames and file work until IsLoading clears, or until some other sign when
 * the change is expected to fail or to stall. Later tests use a state graph, the error scene and
 * the authored level_000.
 */
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;
using Roomstep.Game.Tests.Actions;

namespace Roomstep.Game.Tests.Scenes;

public sealed class SceneTransitionTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly GameManager _hub;
    long _nextAwakeFrame;

    public SceneTransitionTests()
    {
        _hub = _t.StartHub();
        // Woke is assigned after AddComponent has returned, so the frame is recorded only because
        // Awake runs later than the builder's call.
        _t.Engine.Scenes.Registry.Add("Next", scene => scene.CreateObject("Probe").AddComponent<AwakeProbe>().Woke = () => _nextAwakeFrame = Frame);
        _t.Engine.Scenes.Registry.Add("Other", _ => { });
    }

    SceneTransition Transition => _hub.sceneTransition;
    SceneManager Scenes => _t.Engine.Scenes;
    long Frame => _t.Engine.Time.FrameCount;
    string[] Loaded => [.. Scenes.LoadedScenes.Select(s => s.Name)];
    LoadingScene? Overlay => Scenes.FindFirst<LoadingScene>();

    [Fact]
    public void A_change_covers_the_screen_unloads_the_old_scene_calls_back_waits_five_frames_and_ends_with_only_the_new_scene()
    {
        // Held here because ActiveScene points elsewhere once the change is under way, and the
        // callback has to ask this very scene for its state.
        var oldScene = Scenes.ActiveScene!;
        long callbackFrame = 0;
        string[]? loadedAtCallback = null;
        var coverAtCallback = 0f;
        // Starts as the value the test does not expect, so a callback that never ran would fail
        // the assertion on the unloaded state.
        var oldStateAtCallback = SceneState.Loaded;

        Transition.Load("Next", () =>
        {
            callbackFrame = Frame;
            oldStateAtCallback = oldScene.State;
            loadedAtCallback = Loaded;
            coverAtCallback = Overlay!.canvas.Alpha;
        });
        Assert.True(Transition.IsLoading);
        _t.StepFileWorkUntil(() => !Transition.IsLoading);

        Assert.Equal(SceneState.Unloaded, oldStateAtCallback);
        Assert.Equal(["Loading"], loadedAtCallback!);
        Assert.Equal(1f, coverAtCallback);
        // Five frames pass after the callback before the new scene's load begins; it completes a frame later.
        Assert.InRange(_nextAwakeFrame - callbackFrame, 6, 7);
        Assert.Equal(["Next"], Loaded);
        Assert.Equal("Next", Scenes.ActiveScene!.Name);
        Assert.Null(Overlay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_time_scale_zero_the_overlay_opens_and_the_scene_loads_but_the_overlay_stays_until_time_runs(bool callbackRestoresTime)
    {
        _t.Engine.Time.TimeScale = 0;

        // The callback runs once the overlay is up and the old scene is gone. Restoring time there
        // is early enough for the closing fades, so the change ends by itself; with null, time
        // stays at zero and the overlay stays up.
        Transition.Load("Next", callbackRestoresTime ? () => _t.Engine.Time.TimeScale = 1 : null);

        if (callbackRestoresTime)
        {
            _t.StepFileWorkUntil(() => !Transition.IsLoading);
            Assert.Equal(["Next"], Loaded);
            return;
        }
        _t.StepFileWorkUntil(() => Scenes.ActiveScene?.Name == "Next");
        var pulse = Overlay!.loadingText.Alpha;
        // Three hundred frames are 5 s, well beyond the 1.7 s that closing takes at normal speed,
        // so only the time scale can be holding the overlay.
        _t.Step(300);
        Assert.True(Transition.IsLoading);
        Assert.Equal(["Loading", "Next"], Loaded);
        Assert.Equal(1f, Overlay!.canvas.Alpha);
        Assert.NotEqual(pulse, Overlay.loadingText.Alpha); // the text pulses on unscaled time

        // From here the scaled waits add up to 1.7 s, or 102 frames at 60 a second; the range
        // below leaves a few more for the unload.
        _t.Engine.Time.TimeScale = 1;
        // 0.2 s settle, 0.5 s text fade, 1 s overlay fade, then the unload.
        Assert.InRange(_t.StepUntil(() => !Transition.IsLoading), 100, 110);
        Assert.Equal(["Next"], Loaded);
    }

    [Fact]
    public void A_second_request_while_a_change_runs_is_ignored_with_one_log_line()
    {
        Transition.Load("Next");
        _t.Step(10);

        // "Other" is a registered scene, so the running change is the sole reason to refuse it.
        // The same request is accepted further down, once IsLoading has cleared.
        Transition.Load("Other");

        Assert.Equal(["Scene change to \"Other\" ignored: a scene change is already running"], _t.Lines);
        _t.StepFileWorkUntil(() => !Transition.IsLoading);
        Assert.Equal(["Next"], Loaded);
        Transition.Load("Other");
        _t.StepFileWorkUntil(() => !Transition.IsLoading);
        Assert.Equal(["Other"], Loaded);
    }

    [Fact]
    public void A_change_to_an_unknown_scene_is_reported_and_leaves_the_overlay_up()
    {
        Transition.Load("Nowhere");
        // A failed change does not clear IsLoading, so the log line is the sign to wait for.
        _t.StepFileWorkUntil(() => _t.Lines.Count > 0);

        Assert.StartsWith(DebugLog.UnhandledPrefix, _t.Lines.Single());
        Assert.Contains("\"Nowhere\"", _t.Lines.Single());
        Assert.True(Transition.IsLoading);
        Assert.Equal(["Loading"], Loaded);
    }

    [Fact]
    public void A_graph_asking_for_an_unknown_scene_leads_to_the_error_scene_without_the_overlay_and_the_way_back_works()
    {
        var change = new State.SceneTransition();
        change.sceneName.BindConstant("Nowhere");
        StateMachine? graph = null;
        // The graph exists only once "Room" has been built, so the builder hands it out through
        // the local. It rests in Run until the trigger "leave" moves it to Leave, whose action
        // asks for the unknown scene.
        _t.Engine.Scenes.Registry.Add("Room", scene =>
        {
            graph = scene.CreateObject("Logic").AddComponent<StateMachine>();
            graph.AddState("Run", GraphFixture.Wait("leave", "Leave"));
            graph.AddState("Leave", change);
        });
        Transition.Load("Room");
        _t.StepFileWorkUntil(() => !Transition.IsLoading);
        graph!.SendTrigger("leave");
        _t.StepFileWorkUntil(() => Scenes.ActiveScene?.Name == "SceneError" && Overlay is null && Loaded.Length == 1);

        Assert.Single(_t.Lines, line => line.StartsWith(DebugLog.UnhandledPrefix) && line.Contains("\"Nowhere\""));
        // The flag is still set from the failed change. The back button has to reach Title in
        // spite of that, and the change it starts must clear the flag.
        Assert.True(Transition.IsLoading);
        Assert.Equal("\"Nowhere\"", Scenes.ActiveScene!.Find("Canvas/SceneName")!.GetComponent<Label>()!.Text);

        // The overlay's unload completes a frame after it has left the list of loaded scenes.
        _t.Step();
        _t.Engine.Ui.Events.Click(Scenes.ActiveScene.Find("Canvas/BackButton")!);
        _t.StepFileWorkUntil(() => Scenes.ActiveScene?.Name == "Title" && !Transition.IsLoading);
        Assert.Equal(["Title"], Loaded);
        Assert.Single(_t.Lines, line => line.StartsWith(DebugLog.UnhandledPrefix));
    }

    [Fact]
    public void A_room_built_while_the_overlay_fades_in_wakes_as_the_same_scene_as_one_loaded_at_once()
    {
        _t.UseGameContent();
        Transition.Load("level_000");
        // Described as soon as the scene can be found by name, without waiting for the rest of the
        // change.
        _t.StepFileWorkUntil(() => Scenes.GetSceneByName("level_000") is not null);
        var changed = Describe(Scenes.GetSceneByName("level_000")!);

        // A second engine with its own hub gives the direct load the same starting state,
        // untouched by the transition.
        using var direct = new GameTestEngine().UseGameContent();
        direct.StartHub();
        var loaded = direct.RunFileWork(direct.Engine.Scenes.LoadAsync("level_000"));

        Assert.Equal(Describe(loaded), changed);
        // Two empty descriptions would be equal too; finding the character's mover shows that the
        // room was really built.
        Assert.Contains(changed, line => line.Contains("CharacterMover", StringComparison.Ordinal));
    }

    /// <summary>Each object's path, whether it is active, and its components with whether each is enabled.</summary>
    static List<string> Describe(Scene scene) =>
        [.. scene.AllObjects().Select(o => $"{o.Path} {o.ActiveInHierarchy}: {string.Join(", ", o.Components.Select(c => $"{c.GetType().Name} {c.IsActiveAndEnabled}"))}")];

    public void Dispose() => _t.Dispose();

    sealed class AwakeProbe : Component
    {
        public Action? Woke;

        protected override void Awake() => Woke?.Invoke();
    }
}
