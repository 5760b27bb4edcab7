using Roomstep.Engine.Content;
using Roomstep.Engine.Graphs;
using LoomEx;

/// <summary>
/// Every level the level select screen offers has a scene, and every level a room makes playable
/// next is one of them: a button or a win that leads to a level with no scene strands the player.
/// </summary>
sealed class LevelScenesRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        var count = new LevelData().Count;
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

    /// <summary>The level id a binding gives when the content alone says it: a constant, or a parameter of the room's own stores.</summary>
    static int? LevelOf(BindableInt level) => level.Kind switch
    {
        BindingKind.Constant => level.Constant,
        BindingKind.Parameter when level.Parameter.Source != ParameterSource.Global => level.Parameter.Resolve()?.BoxedValue as int?,
        _ => null,
    };
}
