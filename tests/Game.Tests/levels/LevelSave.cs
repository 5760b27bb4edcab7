using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roomstep.Game.Tests.Levels;

/// <summary>
/// A save folder as a player who has come so far would have it: consent given, the levels before
/// <c>level</c> passed and the levels up to it playable, and the tutorial flag as given.
/// </summary>
sealed class LevelSave : IDisposable
{
    public LevelSave() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Directory.CreateTempSubdirectory("roomstep-levels-").FullName;

    public string PathOf(string key) => Path.Combine(Folder, key);

    /// <summary>Writes the entries of a player who may play <paramref name="level"/> and has passed every level before it.</summary>
    public LevelSave ReachedLevel(int level, bool tutorial)
    {
        File.WriteAllText(PathOf("Privacy.json"), """{"accept":true,"notPersonalizedAd":false,"notTracking":false}""");
        File.WriteAllText(PathOf("isTutorial"), tutorial ? "true" : "false");
        var list = new JsonArray();
        for (var id = 0; id <= Math.Max(level, 4); id++)
            list.Add(new JsonObject { ["id"] = id, ["released"] = true, ["playable"] = id <= level, ["pass"] = id < level });
        File.WriteAllText(PathOf("progress.json"), new JsonObject { ["list"] = list }.ToJsonString());
        return this;
    }

    /// <summary>The saved progress: per level id, whether it is playable and passed.</summary>
    public Dictionary<int, (bool Playable, bool Pass)> Progress()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(PathOf("progress.json")));
        return json.RootElement.GetProperty("list").EnumerateArray().ToDictionary(
            entry => entry.GetProperty("id").GetInt32(),
            entry => (entry.GetProperty("playable").GetBoolean(), entry.GetProperty("pass").GetBoolean()));
    }

    public string Tutorial() => File.ReadAllText(PathOf("isTutorial"));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
