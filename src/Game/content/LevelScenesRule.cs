using System.Globalization;
using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using LoomEx;

/// <summary>
/// Every level the level select screen offers has a scene, and every level a room makes playable
/// next is one of them: a button or a win that leads to a level with no scene strands the player.
/// A level scene beyond the count is reported too: no button and no win would ever lead to it.
/// </summary>
sealed class LevelScenesRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        var count = content.Resource<LevelData>(LevelData.ResourcePath)?.Count ?? LevelData.DefaultCount;
        var beyond = content.SceneNames().Where(name => LevelIdOf(name) >= count).ToList();
        if (beyond.Count > 0)
            content.Report(content.ResourceFile(LevelData.ResourcePath) ?? $"scenes/{beyond[0]}.json", "",
                $"the game has {count} levels (0 to {count - 1}), so the level select never offers {string.Join(", ", beyond)}: raise \"_count\" in resources/{LevelData.ResourcePath}.json.");
        foreach (var item in content.Authored)
        {
            switch (item.Target)
            {
                case LevelSelectScene:
                    var missing = Enumerable.Range(0, count).Where(id => !content.SceneExists(LevelSelectScene.SceneNameOf(id))).ToList();
                    if (missing.Count > 0)
                        content.Report(item.File, item.Path,
                            $"LevelSelectScene offers levels 0 to {count - 1}, but {string.Join(", ", missing.Select(LevelSelectScene.SceneNameOf))} has no scene.");
                    break;
                case SetLevelPlayable playable when LevelOf(playable.Level) is { } next && (next < 0 || next >= count || !content.SceneExists(LevelSelectScene.SceneNameOf(next))):
                    content.Report(item, nameof(SetLevelPlayable.Level),
                        $"makes level {next} playable, but the game's levels are 0 to {count - 1}{(next >= 0 ? $" and there is no scene {LevelSelectScene.SceneNameOf(next)}" : "")}.");
                    break;
            }
        }
    }

    /// <summary>The level id a scene's name gives ("level_012" is 12), or null for a scene named otherwise.</summary>
    static int? LevelIdOf(string sceneName) =>
        sceneName.StartsWith("level_", StringComparison.Ordinal) && int.TryParse(sceneName.AsSpan("level_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
        && LevelSelectScene.SceneNameOf(id) == sceneName ? id : null;

    /// <summary>The level id a binding gives when the content alone says it: a constant, or a parameter of the room's own stores.</summary>
    static int? LevelOf(BindableInt level) => level.Kind switch
    {
        BindingKind.Constant => level.Constant,
        BindingKind.Parameter when level.Parameter.Source != ParameterSource.Global => level.Parameter.Resolve()?.BoxedValue as int?,
        _ => null,
    };
}
