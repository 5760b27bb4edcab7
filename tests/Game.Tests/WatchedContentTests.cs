/*
 * Changes content files on disk while an engine runs and checks what the live scene makes of them.
 * A test writes its files into a scratch content folder, calls StartWatching, then rewrites them
 * and lets StepUntil run frames until the change shows. The engine, the folder and the watch are
 * shared through fields, and StartWatching must come before anything that reads the watch.
 */
using System.Diagnostics;
using Localize;
using Roomstep.Engine.Content;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests;

public sealed class WatchedContentTests : IDisposable
{
    const string TableFile = "resources/Master/TextMaster.csv";

    readonly GameTestEngine _t = new();
    readonly string _content = Path.Combine(Path.GetTempPath(), $"roomstep-text-reload-{Guid.NewGuid():N}");
    ContentWatch? _watch;

    [Fact]
    public void A_changed_text_table_relabels_a_running_scene_and_one_that_does_not_read_keeps_the_texts_shown_until_it_is_fixed()
    {
        // The table has to exist before StartWatching, because the hub's start-up reads it.
        WriteTable("greeting,こんばんは,Good evening");
        Label label = null!;
        StartWatching();
        _t.Load("Labels", scene =>
        {
            var item = scene.CreateObject("Greeting");
            label = item.AddComponent<Label>();
            item.AddComponent<LocalizeText>().key = "greeting";
        });
        _t.Step();
        Assert.Equal("Good evening", label.Text);

        WriteTable("greeting,こんにちは,Good day");
        StepUntil(() => label.Text == "Good day");

        WriteTable("greeting,\"こんにちは,Hello");
        StepUntil(() => _watch!.Reloader.Problems.Count > 0);
        var problem = Assert.Single(_watch!.Reloader.Problems);
        Assert.Equal(TableFile, problem.File);
        Assert.StartsWith("line 2", problem.JsonPath);
        Assert.Equal("Good day", label.Text);
        Assert.Equal("Good day", GameManager.Instance.Master.TextManager.GetText("greeting"));

        WriteTable("greeting,こんにちは,Hello");
        StepUntil(() => label.Text == "Hello");
        Assert.Empty(_watch!.Reloader.Problems);
    }

    [Fact]
    public void A_room_put_back_while_paused_starts_with_time_running()
    {
        WriteTable("greeting,こんにちは,Hello");
        WriteRoom("Chair");
        StartWatching();
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync("Room"));
        // Pausing after the load means that the 1 asserted at the end must come from the room
        // being put back.
        _t.Engine.Time.TimeScale = 0f;

        WriteRoom("Stool");
        // The old scene handle must be unloaded and a scene of the same name loaded; either half
        // alone could hold midway through the swap.
        StepUntil(() => !room.IsLoaded && _t.Engine.Scenes.GetSceneByName("Room") is { IsLoaded: true });

        Assert.NotNull(_t.Engine.Scenes.FindObject("Stool"));
        Assert.Equal(1f, _t.Engine.Time.TimeScale);
    }

    /// <summary>Watches the scratch folder with the game's rules and starts the hub over it, as --watch does.</summary>
    void StartWatching()
    {
        _t.Engine.Content.RootDirectory = _content;
        // Watch receives rules but no folder, so the root directory is set first.
        _watch = _t.Engine.Content.Watch(GameContentRules.All);
        _t.LoadStartScene();
        _t.RunFlow(GameManager.Instance.Initialize);
    }

    void WriteRoom(string prop)
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        // With two dollar signs single braces are plain JSON, and only the doubled ones insert the
        // name.
        File.WriteAllText(Path.Combine(_content, "scenes", "Room.json"), $$"""{ "objects": [ { "name": "{{prop}}" } ] }""");
    }

    void WriteTable(string row)
    {
        var folder = Path.Combine(_content, "resources", "Master");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "TextMaster.csv"), $"key,jp,english\n{row}\n");
    }

    /// <summary>Steps frames, letting file work finish between them and the file system's events arrive; fails after 10 s.</summary>
    void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the clock, so one that already holds takes no step and
        // cannot time out.
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The condition did not hold within 10 s.");
            _t.Engine.Content.ReadsFinished.Wait();
            _t.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        // The watch goes first, so it is no longer active when the folder is deleted; it is null
        // if the test failed before StartWatching.
        _watch?.Dispose();
        _t.Dispose();
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }
}
