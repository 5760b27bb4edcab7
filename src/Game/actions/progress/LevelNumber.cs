using System.Globalization;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace LoomEx;

/// <summary>
/// A room's level ids, from the name of the scene that holds its graph: the id whose pattern gives
/// that name ("level_{0:000}" makes "level_004" the id 4), the next id (none, -1, after the last
/// level) with its scene's name (empty after the last level) and the number shown to the player
/// (the id plus one). An int parameter "level" or "next"
/// in the graph's store, or in another store on the graph's object, wins over the name: scenes named
/// otherwise set their ids that way.
/// </summary>
[GraphNode("Level/LevelNumber", "LevelNumber")]
public sealed class LevelNumber : ValueNode
{
    /// <summary>The next id given after the last level.</summary>
    public const int None = -1;

    [SerializeField] BindableString _pattern = new(LevelSelectScene.SceneNamePattern);
    [SerializeField] OutputPort<int> _level = new();
    [SerializeField] OutputPort<int> _next = new();
    [SerializeField] OutputPort<int> _shown = new();
    [SerializeField] OutputPort<string> _nextScene = new();
    [SerializeField] OutputPort<bool> _hasNext = new();

    public OutputPort<int> Level => _level;

    public OutputPort<int> Next => _next;

    public OutputPort<int> Shown => _shown;

    public OutputPort<string> NextScene => _nextScene;

    public OutputPort<bool> HasNext => _hasNext;

    protected override void Compute()
    {
        var count = GameManager.Instance.LevelData.Count;
        var sceneName = SceneObject.Scene?.Name ?? throw FieldError(nameof(_level), $"\"{SceneObject.Path}\" is in no scene.");
        int level;
        try { level = Set("level") is { } set ? set.Read<int>() : FromSceneName(sceneName, _pattern.Value, count); }
        catch (FormatException rejected) { throw FieldError(nameof(_pattern), $"the pattern \"{_pattern.Value}\" cannot name a scene: {rejected.Message}"); }
        if (level == None)
            throw FieldError(nameof(_pattern), $"the scene \"{sceneName}\" is not named by \"{_pattern.Value}\" with an id below {count}, and the graph's store sets no \"level\".");
        _level.Value = level;
        _next.Value = Set("next") is { } next ? next.Read<int>() : NextOf(level, count);
        _hasNext.Value = _next.Value != None;
        _nextScene.Value = _hasNext.Value ? string.Format(CultureInfo.InvariantCulture, _pattern.Value, _next.Value) : "";
        _shown.Value = level + 1;
    }

    /// <summary>A parameter the graph's store, or another store on the graph's object, holds under <paramref name="name"/>.</summary>
    Parameter? Set(string name) =>
        Graph.Parameters?.Find(name) ?? SceneObject.GetComponents<ParameterStore>().Select(store => store.Find(name)).FirstOrDefault(found => found is not null);

    /// <summary>The id below <paramref name="count"/> whose <paramref name="pattern"/> gives <paramref name="sceneName"/>, or <see cref="None"/>.</summary>
    public static int FromSceneName(string sceneName, string pattern, int count)
    {
        for (var id = 0; id < count; id++)
            if (string.Format(CultureInfo.InvariantCulture, pattern, id) == sceneName) return id;
        return None;
    }

    /// <summary>The level after <paramref name="level"/>, or <see cref="None"/> after the last of <paramref name="count"/>.</summary>
    public static int NextOf(int level, int count) => level + 1 < count ? level + 1 : None;
}
