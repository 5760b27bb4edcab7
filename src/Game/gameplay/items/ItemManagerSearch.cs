using Roomstep.Engine.Graphs;

/// <summary>How the item actions find the level's item manager: afresh on every entry.</summary>
static class ItemManagerSearch
{
    /// <summary>The first active item manager; fails naming the action's graph and state when the scenes hold none.</summary>
    public static ItemManager For(StateAction action) =>
        ItemManager.Find(action.Engine)
        ?? throw new GraphException($"Graph {action.Graph.Describe()}, state \"{action.State.Name}\": {action.GetType().Name} finds no {nameof(ItemManager)} in the loaded scenes.");
}
