/*
 * Checks when component hooks run as objects are created, switched off and on, searched for and
 * destroyed. Recorder components write their hooks to a list, and the tests compare that list with
 * the expected order after stepping whole frames. Awake and enable run at once on an active
 * object, start waits for the next frame, and disable and destroy wait for the end of the frame in
 * which the object was destroyed. Callbacks set on a recorder let a test destroy, remove or throw
 * from inside a hook.
 */
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Objects;

public class LifeCycleTests
{
    readonly TestEngine _t = new();

    [Fact]
    public void Hooks_run_in_order_across_frames_and_destroy_waits_for_the_end_of_the_frame()
    {
        var scene = _t.Load("A");
        var obj = scene.CreateObject("box");
        var recorder = obj.AddComponent<Recorder>();
        var calls = recorder.Calls;
        // No frame has run yet, so both hooks came from within AddComponent.
        Assert.Equal(["box.awake", "box.enable"], calls);

        _t.Step();
        Assert.Equal(["box.awake", "box.enable", "box.start", "box.update", "box.late"], calls);

        // Emptying the list here leaves only the second frame's hooks to compare.
        calls.Clear();
        recorder.OnUpdate = () =>
        {
            // The object counts as dead from this call on, but its disable hook has not run yet.
            // The late hook of this frame is skipped, as the list below shows.
            obj.Destroy();
            Assert.False(obj.IsAlive);
            Assert.False(recorder.IsAlive);
            Assert.DoesNotContain(calls, c => c.EndsWith("disable"));
        };
        _t.Step();
        Assert.Equal(["box.update", "box.disable", "box.destroy"], calls);
        Assert.True(obj.DestroyToken.IsCancellationRequested);
        Assert.Null(_t.Engine.Scenes.FindFirst<Recorder>());
        Assert.Throws<ObjectDestroyedException>(() => obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var scene = _t.Load("A");
        var calls = new List<string>();
        var parent = scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        // Awake and enable have already gone to the recorder's own list by the time the shared one
        // is put in.
        child.AddComponent<Recorder>().Calls = calls;
        _t.Step();
        calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off. The child keeps its own flag, which is why it comes
        // back with the parent.
        Assert.True(child.ActiveSelf);
        _t.Step();
        parent.SetActive(true);
        _t.Step();

        Assert.Equal(["child.disable", "child.enable", "child.update", "child.late"], calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var scene = _t.Load("A");
        var calls = new List<string>();
        var obj = scene.CreateObject("idle");
        // This has to come before AddComponent, or awake and enable would run there and miss the
        // shared list.
        obj.SetActive(false);
        obj.AddComponent<Recorder>().Calls = calls;
        _t.Step();
        Assert.Empty(calls);

        obj.SetActive(true);
        _t.Step();
        Assert.Equal(["idle.awake", "idle.enable", "idle.start", "idle.update", "idle.late"], calls);
    }

    // x: a component whose update and late hooks throw; o: one that does not.
    [Theory]
    [InlineData("xo")]
    [InlineData("oxo")]
    [InlineData("oox")]
    [InlineData("xxo")]
    [InlineData("xox")]
    public void Throwing_hooks_are_logged_and_the_other_components_still_run_in_order(string pattern)
    {
        var scene = _t.Load("A");
        var calls = new List<string>();
        for (var i = 0; i < pattern.Length; i++)
        {
            var recorder = scene.CreateObject($"c{i}").AddComponent<Recorder>();
            recorder.Calls = calls;
            if (pattern[i] != 'x') continue;
            recorder.OnUpdate = () => throw new InvalidOperationException("boom");
            recorder.OnLate = () => throw new InvalidOperationException("late boom");
        }

        // Two frames show that a component that threw is not switched off: it is called, and
        // throws, again.
        _t.Step(2);

        var everyFrame = Enumerable.Range(0, pattern.Length).ToList();
        // A recorder notes the hook before it throws, so throwing ones are listed too. For "xo"
        // this expects c0, c1, c0, c1.
        Assert.Equal(everyFrame.Concat(everyFrame).Select(i => $"c{i}.update"), calls.Where(c => c.EndsWith(".update")));
        Assert.Equal(everyFrame.Concat(everyFrame).Select(i => $"c{i}.late"), calls.Where(c => c.EndsWith(".late")));
        var throwing = pattern.Count(c => c == 'x');
        // The message follows the type name directly, so this prefix does not match the "late
        // boom" lines.
        Assert.Equal(2 * throwing, _t.Lines.Count(l => l.StartsWith("Unhandled error: System.InvalidOperationException: boom")));
        Assert.Equal(2 * throwing, _t.Lines.Count(l => l.StartsWith("Unhandled error: System.InvalidOperationException: late boom")));
    }

    [Fact]
    public void A_destroy_token_callback_that_throws_is_logged_and_the_rest_of_the_teardown_still_runs()
    {
        var scene = _t.Load("A");
        var first = scene.CreateObject("first");
        var second = scene.CreateObject("second").AddComponent<Recorder>();
        first.DestroyToken.Register(() => throw new InvalidOperationException("boom"));
        // The throwing object is destroyed first, so its error comes up while the second is still
        // waiting for its teardown.
        first.Destroy();
        second.SceneObject.Destroy();

        _t.Step();

        Assert.Equal(["second.disable", "second.destroy"], second.Calls.TakeLast(2));
        Assert.True(second.SceneObject.DestroyToken.IsCancellationRequested);
        Assert.Single(_t.Lines, l => l.StartsWith("Unhandled error: System.InvalidOperationException: boom"));
        // One more frame shows that the loop can go on after the error.
        _t.Step();
    }

    [Fact]
    public void Searches_skip_destroyed_inactive_and_disabled_and_find_by_tag_and_path()
    {
        var scene = _t.Load("A");
        var first = scene.CreateObject("first").AddComponent<Recorder>();
        var second = scene.CreateObject("second").AddComponent<Recorder>();
        var player = scene.CreateObject("hero");
        player.Tag = "Player";
        player.CreateChild("hand").CreateChild("item");

        Assert.Same(first, _t.Engine.Scenes.FindFirst<Recorder>());
        first.Enabled = false;
        Assert.Same(second, _t.Engine.Scenes.FindFirst<Recorder>());
        // No step follows: a destroyed object is left out of searches at once, before its
        // teardown.
        second.SceneObject.Destroy();
        Assert.Null(_t.Engine.Scenes.FindFirst<Recorder>());
        Assert.Same(player, _t.Engine.Scenes.FindWithTag("Player"));
        Assert.Equal("hero/hand/item", _t.Engine.Scenes.FindObject("hero/hand/item")?.Path);
        Assert.Equal("hero/hand/item", _t.Engine.Scenes.FindObject("item")?.Path);
        // A path has to start at a root object. A bare name is found at any depth, but "hand/item"
        // starts halfway down.
        Assert.Null(_t.Engine.Scenes.FindObject("hand/item"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_destroys_its_object_or_removes_itself_when_enabled_again_gets_no_update_after_its_end(bool destroyObject)
    {
        var recorder = _t.Load("A").CreateObject("o").AddComponent<Recorder>();
        _t.Step();
        recorder.Enabled = false;
        // Set after the first enable, so it runs only when the component is enabled again below.
        recorder.OnEnabled = destroyObject ? recorder.SceneObject.Destroy : () => recorder.SceneObject.RemoveComponent(recorder);
        recorder.Enabled = true;
        _t.Step(3);

        // The five skipped entries are awake, enable, start, update and late from the first frame.
        // Three more frames add no update.
        Assert.Equal(["o.disable", "o.enable", "o.disable", "o.destroy"], recorder.Calls.Skip(5));
    }

    [Fact]
    public void A_component_removed_during_its_own_destroy_hook_is_destroyed_once()
    {
        var recorder = _t.Load("A").CreateObject("o").AddComponent<Recorder>();
        // The removal comes while the component is already being destroyed. The second of the two
        // steps below would show a destroy hook queued by it.
        recorder.OnDestroyed = () => recorder.SceneObject.RemoveComponent(recorder);
        _t.Step();
        recorder.SceneObject.Destroy();
        _t.Step(2);

        Assert.Equal(["o.disable", "o.destroy"], recorder.Calls.Skip(5));
    }

    [Fact]
    public void Components_of_a_type_come_back_in_attachment_order()
    {
        var obj = _t.Load("A").CreateObject("o");
        var a = obj.AddComponent<Recorder>();
        // A component of another type in between shows that the search filters by type and still
        // keeps the order.
        obj.AddComponent<Other>();
        var b = obj.AddComponent<Recorder>();
        Assert.Equal([a, b], obj.GetComponents<Recorder>());
    }

    sealed class Other : Component;
}
