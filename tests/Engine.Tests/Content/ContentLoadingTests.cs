/*
 * Loads scenes, templates, settings and text from the Good fixture folder through a running
 * engine, and checks the objects that come out, the paths that are refused and the thread on which
 * a load finishes. xUnit builds a new instance of the class for each test, so the constructor
 * gives each one a fresh engine with its content library pointed at that folder. LoadAsync only
 * starts a load; RunReading then waits for file reads and steps the engine by turns until the task
 * completes, and a failed load throws from that call.
 */
using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Tests.Content;

public class ContentLoadingTests
{
    readonly TestEngine _t = new();
    readonly ContentLibrary _content;

    public ContentLoadingTests() => _content = _t.Use(ContentFixtures.Folder("Good"));

    [Fact]
    public void A_scene_file_loads_through_the_scene_manager_with_every_field_set_before_its_hooks_run()
    {
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Level"));

        Assert.Same(scene, _t.Engine.Scenes.ActiveScene);
        // The list holds roots only, in a fixed order. Hud is missing from it because it is a
        // child of Player and is looked up through Player below.
        Assert.Equal(["Player", "Camera", "Follower", "Director"], scene.RootObjects.Select(o => o.Name));
        var player = scene.Find("Player")!;
        Assert.Equal("Player", player.Tag);
        Assert.Equal(new Vector3(0, 0, 1.5f), player.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), player.Transform.LocalScale);
        // The rotation is checked by its effect, which is to turn forward onto the X axis, and
        // within a tolerance because rotating a vector rounds.
        AssertClose(Vector3.UnitX, player.Transform.Forward);

        var walker = player.GetComponent<Walker>()!;
        // This is the speed the walker noted on waking, not the field as it stands now, so a
        // loader that filled fields after the hooks would fail here.
        Assert.Equal(2.5f, walker.SpeedSeenAtAwake);
        Assert.Equal(Pace.Fast, walker.pace);
        Assert.Equal(new Vector3(1, 2, 3), walker.offset);
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, walker.facing));
        // The alpha is 128 / 255, about 0.502. Writing 0.5 here would not match a colour stored in
        // bytes.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), walker.tint);
        Assert.Equal(["hero", "blue"], walker.tags);
        Assert.Equal([1, 2, 3], walker.steps);
        Assert.Equal(7, walker.Hidden);
        Assert.Null(walker.onChange);

        // Player is the first root, yet its walker points at Camera and Follower, which come
        // later, and Follower's walker points back at Player's. References must therefore resolve
        // in both directions, which binding them one by one as objects are created could not do.
        var camera = scene.Find("Camera")!;
        var follower = scene.Find("Follower")!.GetComponent<Walker>()!;
        var hud = player.Find("Hud")!.GetComponent<Placard>()!;
        Assert.Same(camera, walker.target);
        // An inactive object is still found by name and can still be the target of a reference;
        // the same goes for the disabled walker below.
        Assert.False(camera.ActiveSelf);
        Assert.Same(follower, walker.leader);
        Assert.Same(walker, follower.leader);
        Assert.False(follower.Enabled);
        Assert.False(follower.IsActiveAndEnabled);
        Assert.Same(hud, walker.caption);
        Assert.Equal("hello", hud.text);

        var graph = scene.Find("Director")!.GetComponent<StoryGraph>()!;
        Assert.Equal(["Intro", "Play"], graph.states.Select(s => s.name));
        // The list mixes action types, so IsType checks that each element was built as its own
        // concrete class. The Say action also refers to a component elsewhere in the scene, from
        // deep inside a field value.
        var actions = graph.states[0].actions;
        Assert.Equal(0.5f, Assert.IsType<Wait>(actions[0]).seconds);
        Assert.Same(hud, Assert.IsType<Say>(actions[1]).label);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_scene_file_read_between_two_frames_is_loaded_in_the_next_frame(int framesBefore)
    {
        // The frame count shows that exactly one frame was needed: 0 frames before gives 1 at the
        // end, and 3 gives 4. RunReading would hide a late load, because it steps for as long as
        // the task needs.
        _t.Step(framesBefore);
        var load = _t.Engine.Scenes.LoadAsync("Level");

        // As a host does between frames: the read is done before the next frame begins.
        Assert.True(BetweenFrames.WaitForFileWork(_t.Engine, TimeSpan.FromSeconds(20)));
        _t.Step();

        Assert.True(load.IsCompletedSuccessfully);
        // With maxFrames 0, Run hands over the finished result without stepping, which the frame
        // count checked next relies on.
        Assert.Same(_t.Run(load, maxFrames: 0), _t.Engine.Scenes.ActiveScene);
        Assert.Equal(framesBefore + 1, _t.Engine.Time.FrameCount);
    }

    [Fact]
    public void Resources_named_by_a_scene_are_the_ones_loading_by_path_gives()
    {
        var scene = _t.RunReading(_t.Engine.Scenes.LoadAsync("Level"));
        var walker = scene.Find("Player")!.GetComponent<Walker>()!;

        // These loads come after the scene has brought in the same resources, so the Same checks
        // hold only if the library hands out the instances it already has.
        var coin = _t.RunReading(_content.LoadAsync<Template>("templates/Coin"))!;
        var settings = _t.RunReading(_content.LoadAsync<GameSettings>("Settings/Game"))!;
        Assert.Same(coin, walker.spawn);
        Assert.Same(coin.Prototype, walker.spawnRoot);
        Assert.Same(settings, walker.settings);
        // A resource can name another resource, and that link too leads to the shared instance.
        Assert.Same(coin, settings.dialog);
        Assert.Equal("ios-interstitial", settings._ios.InterstitialId);
        Assert.Equal("android-reward", settings._android.RewardId);
        Assert.Equal([new Device { DeviceName = "Pixel", Id = "test-1" }], settings.devices);
        // The Japanese text comes through only if the file's bytes are decoded as UTF-8.
        Assert.Contains("title,タイトル,Title", walker.notes!.Text);
        Assert.Same(walker.notes, _t.RunReading(_content.LoadAsync<TextAsset>("Master/TextMaster")));
        Assert.Equal((3, 2), (walker.icon!.Width, walker.icon.Height));
    }

    [Fact]
    public void A_template_prototype_never_runs_and_its_copies_point_into_themselves()
    {
        var scene = _t.Load("Play");
        var coin = _t.RunReading(_content.LoadAsync<Template>("templates/Coin"))!;
        // The prototype belongs to no scene and has not woken. The last assertion repeats the
        // check after Instantiate, since copying must not wake it either.
        Assert.Null(coin.Prototype.Scene);
        Assert.False(coin.Prototype.GetComponent<Placard>()!.HasWoken);

        var copy = coin.Instantiate();

        Assert.Same(scene, copy.Scene);
        var label = copy.GetComponent<Placard>()!;
        Assert.True(label.HasWoken);
        Assert.Equal("coin", label.text);
        var sparkle = copy.Find("Sparkle")!.GetComponent<Walker>()!;
        // Inside the copy, references that pointed into the prototype must point at the copy's own
        // objects; otherwise two coins would share one target.
        Assert.Same(copy, sparkle.target);
        Assert.Same(label, sparkle.caption);
        Assert.False(coin.Prototype.GetComponent<Placard>()!.HasWoken);
    }

    [Fact]
    public void A_missing_resource_or_one_of_another_kind_gives_null()
    {
        Assert.Null(_t.RunReading(_content.LoadAsync<TextAsset>("Master/Nothing")));
        // This file exists but holds a settings asset, so null does not by itself mean a missing
        // file. Exists tells the two cases apart, as it looks for the file whatever its kind.
        Assert.Null(_t.RunReading(_content.LoadAsync<TextAsset>("Settings/Game")));
        Assert.Null(_t.RunReading(_content.LoadAsync<Template>("Master/TextMaster")));
        Assert.False(_content.Exists("Master/Nothing"));
        Assert.True(_content.Exists("Master/TextMaster"));
    }

    [Theory]
    [InlineData("../scenes/Level")]
    [InlineData("templates/../../scenes/Level")]
    [InlineData("/etc/passwd")]
    [InlineData("templates\\..\\..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void A_path_that_would_leave_the_content_folder_is_refused(string path)
    {
        // The call stands outside Assert.Throws, so the refusal has to arrive through the returned
        // task. An exception thrown straight from LoadAsync would fail the test.
        var load = _content.LoadAsync<TextAsset>(path);
        var error = Assert.Throws<ArgumentException>(() => _t.RunReading(load));
        Assert.Contains("not a resource path inside the content folder", error.Message);
        // Exists answers false for such a path instead of throwing.
        Assert.False(_content.Exists(path));
    }

    [Theory]
    [InlineData("../Good/scenes/Level")]
    [InlineData("Missing")]
    public void A_scene_name_that_names_no_scene_file_is_not_found(string name)
    {
        Assert.False(_t.Engine.Scenes.Exists(name));
        // A scene name that climbs out of the folder gets the same error as an unknown one, unlike
        // a resource path, which is refused with an ArgumentException.
        Assert.Throws<SceneNotFoundException>(() => _t.RunReading(_t.Engine.Scenes.LoadAsync(name)));
    }

    [Fact]
    public void Loads_finish_on_the_loop_thread_whatever_thread_awaited_them()
    {
        // RunReading steps the engine on the test's own thread, so this is the id of the loop
        // thread.
        var loop = Environment.CurrentManagedThreadId;
        var seenOn = -1;
        async Task<TextAsset?> LoadAndNote()
        {
            var text = await _content.LoadAsync<TextAsset>("Master/TextMaster");
            // This runs after the await, so it records the thread that resumed the flow. The
            // starting value of -1 makes the test fail if the line is never reached.
            seenOn = Environment.CurrentManagedThreadId;
            return text;
        }

        Assert.NotNull(_t.RunReading(_t.Engine.StartFlow(LoadAndNote)));
        Assert.Equal(loop, seenOn);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
