using Roomstep.Engine.Content;

/// <summary>The game's checks over the whole content folder, which the content check runs after the engine's own.</summary>
public static class GameContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } = [new TextTableRule(), new LevelScenesRule()];
}
