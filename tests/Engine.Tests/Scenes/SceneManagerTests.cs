/*
 * Checks how scenes load, wait, wake and unload as the frames of a headless engine go by. A test
 * registers a builder under a scene name, asks the scene manager for a load or unload, and gets
 * back a task that only moves on when `TestEngine` steps frames. `Recorder` components log their
 * lifecycle calls, so the asserts can tell what has happened at once from what waits for a later
 * frame. `HoldLoad` prepares the two tests whose load is held by a signal.
 */
using Roomstep.Engine.Scenes;
using Roomstep.Engine.Tests.Objects;

namespace Roomstep.Engine.Tests.Scenes;

public class SceneManagerTests
{
    readonly TestEngine _t = new();
    SceneManager Scenes => _t.Engine.Scenes;

    [Fact]
    public void Load_completes_on_a_later_frame_with_the_scene_awake_and_the_first_scene_active()
    {
        // Assigned by the builder, which runs inside the `LoadAsync` call: the object can be read
        // before any frame, though none of its lifecycle calls has been made.
        Recorder? recorder = null;
        Scenes.Registry.Add("A", s => recorder = s.CreateObject("a").AddComponent<Recorder>());

        var load = Scenes.LoadAsync("A");
        Assert.False(load.IsCompleted);
        Assert.Empty(recorder!.Calls);

        _t.Step();
        // With `maxFrames: 0` this steps nothing; it asserts that the single step above already
        // finished the load, then unwraps the scene.
        var scene = _t.Run(load, maxFrames: 0);
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update", "a.late"], recorder.Calls);
        Assert.Same(scene, Scenes.ActiveScene);
        Assert.Same(scene, Scenes.GetSceneByName("A"));
    }

    [Fact]
    public void A_held_load_builds_at_once_and_wakes_only_after_its_signal_as_a_plain_load_would()
    {
        var (load, wake, built) = HoldLoad();
        _t.Step(10);
        var recorder = built();
        Assert.Empty(recorder.Calls);
        Assert.False(load.IsCompleted);
        Assert.Empty(Scenes.LoadedScenes);
        Assert.Null(Scenes.FindFirst<Recorder>());

        wake.SetResult();
        // The exact call list below holds one update, so the load has to complete in the same
        // frame as the scene's first update.
        var scene = _t.Run(load, maxFrames: 2);
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update", "a.late"], recorder.Calls);
        Assert.Same(scene, Scenes.ActiveScene);
        Assert.Equal([scene], Scenes.LoadedScenes);
    }

    [Fact]
    public void A_held_load_whose_signal_is_cancelled_drops_what_it_built_unwoken()
    {
        var (load, wake, built) = HoldLoad();
        // Gives the builder its frames before the cancel; `built()` throws if it has not run.
        _t.Step(3);

        wake.SetCanceled();
        _t.Step(3);

        var recorder = built();
        Assert.True(load.IsCanceled);
        Assert.False(recorder.IsAlive);
        Assert.DoesNotContain("a.awake", recorder.Calls);
        Assert.Empty(Scenes.LoadedScenes);
        Assert.Null(Scenes.ActiveScene);
    }

    [Fact]
    public void A_held_scene_warms_the_code_its_component_types_declare_each_type_once()
    {
        var scene = _t.Load("A", s =>
        {
            s.CreateObject("a").AddComponent<Recorder>();
            s.CreateObject("b").AddComponent<Recorder>();
        });

        // Two objects share one component type, so a list gathered per object instead of per type
        // would repeat its methods and fail the distinct count.
        var methods = SceneWarming.MethodsOf(scene);

        Assert.Contains(methods, m => m.Name == "Update" && m.DeclaringType == typeof(Recorder));
        Assert.Equal(methods.Count, methods.Distinct().Count());
        Assert.All(methods, m => Assert.False(m.IsAbstract));
    }

    /// <summary>Starts a held load of a scene of one recorded object; the object is there once the scene is built.</summary>
    (Task<Scene> Load, TaskCompletionSource Wake, Func<Recorder> Built) HoldLoad()
    {
        Recorder? recorder = null;
        Scenes.Registry.Add("A", s => recorder = s.CreateObject("a").AddComponent<Recorder>());
        var wake = new TaskCompletionSource();
        // The lambda reads `recorder` when called, not when the tuple is made.
        return (Scenes.LoadAsync("A", wake.Task), wake, () => recorder ?? throw new InvalidOperationException("The scene was not built."));
    }

    [Fact]
    public void Unload_makes_objects_absent_at_once_and_completes_later_leaving_the_other_scene_active()
    {
        var a = _t.Load("A", s => s.CreateObject("a").AddComponent<Recorder>());
        var b = _t.Load("B");
        var recorder = a.RootObjects[0].GetComponent<Recorder>()!;

        // The objects are dead and the scene delisted before any frame runs; the disable and
        // destroy calls follow in the next step, and the task completes by the second.
        var unload = Scenes.UnloadAsync(a);

        Assert.False(recorder.IsAlive);
        Assert.Null(Scenes.FindFirst<Recorder>());
        Assert.Equal([b], Scenes.LoadedScenes);
        Assert.Same(b, Scenes.ActiveScene);
        Assert.False(unload.IsCompleted);
        _t.Step();
        // Only the tail is compared, because loading B stepped frames that added updates to the
        // log.
        Assert.Equal(["a.disable", "a.destroy"], recorder.Calls.TakeLast(2));
        _t.Step();
        Assert.True(unload.IsCompletedSuccessfully);
        Assert.Equal(SceneState.Unloaded, a.State);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_naming_it()
    {
        var load = Scenes.LoadAsync("Nowhere");
        _t.Step();
        // The failure travels in the task, and `GetResult` rethrows it unwrapped, not inside an
        // `AggregateException`.
        var error = Assert.Throws<SceneNotFoundException>(() => load.GetAwaiter().GetResult());
        Assert.Contains("\"Nowhere\"", error.Message);
        Assert.Empty(Scenes.LoadedScenes);
    }

    [Fact]
    public void Kept_alive_objects_survive_unloads_and_stay_findable()
    {
        var a = _t.Load("A");
        var hub = a.CreateObject("Hub");
        hub.AddComponent<Recorder>();
        hub.KeepAlive();

        _t.Run(Scenes.UnloadAsync(a));

        Assert.True(hub.IsAlive);
        // `KeepAlive` moves the object to a scene of its own, which searches cover but
        // `LoadedScenes` leaves out.
        Assert.Same(Scenes.KeepAliveScene, hub.Scene);
        Assert.NotNull(Scenes.FindFirst<Recorder>());
        Assert.DoesNotContain(Scenes.KeepAliveScene, Scenes.LoadedScenes);
    }

    [Fact]
    public void The_same_scene_loads_twice_with_fresh_objects_and_handles()
    {
        // Registered once and loaded twice, so the builder has to run anew for each load.
        Scenes.Registry.Add("A", s => s.CreateObject("a"));
        var first = _t.Run(Scenes.LoadAsync("A"));
        _t.Run(Scenes.UnloadAsync(first));
        var second = _t.Run(Scenes.LoadAsync("A"));

        Assert.NotEqual(first.Handle, second.Handle);
        Assert.NotSame(first.RootObjects.FirstOrDefault(), second.RootObjects[0]);
        Assert.Equal([second], Scenes.LoadedScenes);
    }
}
