/*
 * Changes files in a scratch content folder while an engine runs scenes from it, and checks what
 * the content watch reloads, keeps or holds back. A test writes its first files, then calls Start,
 * which sets the folder, begins the watch and loads the scene; later writes are the changes to be
 * noticed. Since they arrive as file system events in real time, the tests use StepUntil to run
 * frames until the expected state appears.
 */
using System.Diagnostics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Tests.Content;

public sealed class ContentWatchTests : IDisposable
{
    const string RoomFile = "scenes/Room.json";

    readonly TestEngine _t = new();
    readonly ScratchContent _content = new();
    /// <summary>
    /// Null until Start runs, so tests may use it only after that call.
    /// </summary>
    ContentWatch? _watch;

    [Fact]
    public void A_scene_that_does_not_check_keeps_the_last_good_copy_running_and_shows_why_until_a_fixed_file_reloads_it()
    {
        _content.Write(RoomFile, Room("[1, 0, 0]"));
        var room = Start("Room");

        // The position array is closed by a brace, so this text fails in the JSON parser before
        // any field is looked at.
        _content.Write(RoomFile, """{ "objects": [ { "name": "Box", "transform": { "position": [1, 0 } } ] }""");
        StepUntil(() => _watch!.Reloader.Problems.Count > 0);

        Assert.Same(room, _t.Engine.Scenes.ActiveScene);
        Assert.True(room.IsLoaded);
        // The box still stands where the first version put it, so nothing of the broken file
        // reached the running scene.
        Assert.Equal(1f, room.Find("Box")!.Transform.Position.X);
        var problem = Assert.Single(_watch!.Reloader.Problems);
        Assert.Equal(RoomFile, problem.File);
        // The notice lives in the keep-alive scene, so this reference stays usable after the room
        // is replaced and can be checked again at the end.
        var notice = Notice();
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Contains(problem.ToString(), notice.Text);
        Assert.Contains(_t.Lines, line => line.Contains("the last good version keeps running") && line.Contains(RoomFile));

        // A JSON path in the message: a field of the wrong kind.
        _content.Write(RoomFile, """{ "objects": [ { "name": "Box", "transform": { "position": "far" } } ] }""");
        // Waiting for any problem would end at once, because the one from the previous write is
        // still listed. The path shows that the new text has been checked.
        StepUntil(() => _watch!.Reloader.Problems.Any(p => p.JsonPath.Contains("position")));
        Assert.True(room.IsLoaded);

        _content.Write(RoomFile, Room("[2, 0, 0]"));
        // Null is ruled out so that a moment with no active scene during the swap is not taken for
        // the reloaded room.
        StepUntil(() => _t.Engine.Scenes.ActiveScene != room && _t.Engine.Scenes.ActiveScene is not null);

        var reloaded = _t.Engine.Scenes.ActiveScene!;
        Assert.Equal("Room", reloaded.Name);
        Assert.Equal(SceneState.Unloaded, room.State);
        Assert.Equal(2f, reloaded.Find("Box")!.Transform.Position.X);
        Assert.Empty(_watch!.Reloader.Problems);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_changed_template_reloads_the_scenes_that_place_it_through_another_template_and_leaves_the_others_running()
    {
        // Room places Prop, and only Prop names Bulb, so a change to Bulb must be followed through
        // two links to reach Room. Hall places no template and must stay untouched.
        _content.Write("resources/templates/Bulb.json", Bulb("Lamp"))
            .Write("resources/templates/Prop.json", """{ "name": "Prop", "children": [ { "template": { "$asset": "templates/Bulb" } } ] }""")
            .Write(RoomFile, """{ "objects": [ { "template": { "$asset": "templates/Prop" } } ] }""")
            .Write("scenes/Hall.json", Room("[0, 0, 0]"));
        var room = Start("Room");
        var hall = _t.RunReading(_t.Engine.Scenes.LoadAsync("Hall"));
        Assert.NotNull(room.Find("Prop/Bulb/Lamp"));

        _content.Write("resources/templates/Bulb.json", Bulb("Candle"));
        StepUntil(() => !room.IsLoaded && _t.Engine.Scenes.GetSceneByName("Room") is { IsLoaded: true });

        var reloaded = _t.Engine.Scenes.GetSceneByName("Room")!;
        Assert.NotNull(reloaded.Find("Prop/Bulb/Candle"));
        Assert.Null(reloaded.Find("Prop/Bulb/Lamp"));
        Assert.Same(reloaded, _t.Engine.Scenes.ActiveScene);
        // The reloaded room keeps its place ahead of Hall, although it was loaded later.
        Assert.Equal(["Room", "Hall"], _t.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(hall.IsLoaded);
        // Later loads get the new template too, and the one placing it built anew.
        var template = _t.RunReading(_t.Engine.Content.LoadAsync<Template>("templates/Prop"))!;
        Assert.NotNull(template.Prototype.Find("Bulb/Candle"));
    }

    [Fact]
    public void No_reload_starts_while_the_game_holds_it_and_the_change_waits_for_the_hold_to_end()
    {
        _content.Write(RoomFile, Room("[1, 0, 0]"));
        var room = Start("Room");
        var holding = true;
        _watch!.HoldWhile = () => holding;

        _content.Write(RoomFile, Room("[3, 0, 0]"));
        // Waits until the change has been noticed. Without this, the 60 frames below could pass
        // before the event arrived and would prove nothing about the hold.
        StepUntil(() => _watch.IsBusy);
        _t.Step(60);
        Assert.True(room.IsLoaded);

        // No file is written again, so the reload that follows can come only from the change that
        // was waiting.
        holding = false;
        StepUntil(() => !room.IsLoaded && _t.Engine.Scenes.ActiveScene is { IsLoaded: true });
        Assert.Equal(3f, _t.Engine.Scenes.ActiveScene!.Find("Box")!.Transform.Position.X);
    }

    /// <summary>
    /// The position is pasted in as raw JSON, so callers pass a whole array such as [1, 0, 0]. With
    /// the $$ prefix, only doubled braces insert a value and single ones are plain text.
    /// </summary>
    static string Room(string position) => $$"""{ "objects": [ { "name": "Box", "transform": { "position": {{position}} } } ] }""";

    static string Bulb(string child) => $$"""{ "name": "Bulb", "children": [ { "name": "{{child}}" } ] }""";

    Scene Start(string sceneName)
    {
        _t.Use(_content.Root);
        _watch = _t.Engine.Content.Watch();
        return _t.RunReading(_t.Engine.Scenes.LoadAsync(sceneName));
    }

    ContentProblemsNotice Notice() =>
        _t.Engine.Scenes.KeepAliveScene.Find(ContentProblemsNotice.ObjectName)!.GetComponent<ContentProblemsNotice>()!;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, letting file reads finish between frames and
    /// giving the file system's events a moment to arrive; fails after 10 s.
    /// </summary>
    void StepUntil(Func<bool> condition)
    {
        // The limit is in clock time, not frames, because events come at the file system's pace.
        // The condition is tested before the first step, so one that already holds costs no frame.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The condition did not hold within 10 s.");
            _t.Engine.Content.ReadsFinished.Wait();
            _t.Engine.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        // The watch is ended before its folder is deleted, so it does not see the deletion as a
        // change. It is null if the test failed before Start.
        _watch?.Dispose();
        _content.Dispose();
    }
}
