using System.Text.Json;
using Roomstep.Engine.Content;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// The steps of content/README.md's "Add a room", followed in a copy of the game's content: the new
/// room checks clean, the level select and the hub count it, it loads and its win unlocks nothing
/// beyond it, and the room before now unlocks it.
/// </summary>
public sealed class AddRoomTests : IDisposable
{
    readonly GameTestEngine _t = new();
    readonly string _content = Directory.CreateTempSubdirectory("roomstep-add-room-").FullName;

    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    string File(string path) => Path.Combine(_content, path);

    void Edit(string path, string old, string replacement)
    {
        var text = System.IO.File.ReadAllText(File(path));
        Assert.Contains(old, text);
        System.IO.File.WriteAllText(File(path), text.Replace(old, replacement, StringComparison.Ordinal));
    }

    string[] Problems() => [.. new ContentChecker(_t.Engine.Content, GameContentRules.All).Check().Problems.Select(p => p.ToString())];

    [Fact]
    public void A_room_added_by_the_readmes_steps_checks_clean_is_offered_and_its_win_unlocks_nothing_beyond()
    {
        var source = Path.Combine(AppContext.BaseDirectory, ContentLibrary.DefaultFolderName);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(File(Path.GetRelativePath(source, file)))!);
            System.IO.File.Copy(file, File(Path.GetRelativePath(source, file)));
        }
        _t.Engine.Content.RootDirectory = _content;

        // 1. Copy a small room; until the count is raised the check names the missing step.
        System.IO.File.Copy(File("scenes/level_004.json"), File("scenes/level_010.json"));
        Assert.Equal(["resources/Levels.json: the game has 10 levels (0 to 9), so the level select never offers level_010: raise \"_count\" in resources/Levels.json."], Problems());
        // 2. Raise the count.
        Edit("resources/Levels.json", "\"_count\": 10", "\"_count\": 11");
        // 3. Its name and hint, with their rows in the text table.
        Edit("scenes/level_010.json", "room_4_name", "room_10_name");
        Edit("scenes/level_010.json", "room_4_hint", "room_10_hint");
        System.IO.File.AppendAllText(File("resources/Master/TextMaster.csv"), "room_10_name,屋根裏,The Attic\nroom_10_hint,台に乗ろう。,Step onto the pad.\n");
        // 5. The room before unlocks it.
        Edit("scenes/level_009.json", """{"$type": "SetLevelPass", "Level": {"_kind": "Port", "_port": {"_node": "room", "_output": "_level"}}},""",
            """{"$type": "SetLevelPass", "Level": {"_kind": "Port", "_port": {"_node": "room", "_output": "_level"}}}, {"$type": "SetLevelPlayable", "Level": {"_kind": "Port", "_port": {"_node": "room", "_output": "_next"}}},""");
        // 6. The check is clean.
        Assert.Empty(Problems());

        _t.LoadStartScene();
        var hub = GameManager.Instance;
        _t.RunFlow(hub.Initialize);
        Assert.Equal(11, hub.LevelData.Count);
        Load("LevelSelect");
        Assert.NotNull(_t.Engine.Scenes.FindObject("Level11"));
        Assert.Null(_t.Engine.Scenes.FindObject("Level12"));

        Assert.True(Win("level_009") is { } afterNine && afterNine[10].Playable, "winning level_009 unlocks level_010");
        var room = Load("level_010");
        Assert.Equal("11", room.Find("Hud/LevelLabel/Number")!.GetComponent<StyledLabel>()!.Text);
        var progress = Win("level_010");
        Assert.True(progress[10].Pass);
        Assert.Equal([0, 10], progress.Keys.Where(id => progress[id].Playable).Order());
        Assert.DoesNotContain(11, progress.Keys);
    }

    [Fact]
    public void A_level_count_below_one_is_a_problem_of_the_settings_file()
    {
        Directory.CreateDirectory(File("resources"));
        System.IO.File.WriteAllText(File("resources/Levels.json"), """{ "$type": "LevelData", "_count": 0 }""");
        _t.Engine.Content.RootDirectory = _content;

        Assert.Contains("resources/Levels.json: $._count: field \"_count\" of LevelData: the game needs at least one level, and 0 is fewer.", Problems());
    }

    Roomstep.Engine.Scenes.Scene Load(string name)
    {
        var room = _t.RunFileWork(_t.Engine.Scenes.LoadAsync(name));
        _t.Engine.Scenes.SetActiveScene(room);
        _t.Step(2);
        return room;
    }

    /// <summary>Puts the room's exit on the player and gives the win's saves time to land.</summary>
    Dictionary<int, (bool Playable, bool Pass)> Win(string name)
    {
        var room = _t.Engine.Scenes.GetSceneByName(name) ?? Load(name);
        room.Find("Level/Exit")!.Transform.Position = room.Find("Player")!.Transform.Position;
        _t.Step(30);
        _t.SettleFileWork();
        using var saved = JsonDocument.Parse(System.IO.File.ReadAllText(_t.SaveFile("progress.json")));
        return saved.RootElement.GetProperty("list").EnumerateArray()
            .ToDictionary(e => e.GetProperty("id").GetInt32(), e => (e.GetProperty("playable").GetBoolean(), e.GetProperty("pass").GetBoolean()));
    }
}
