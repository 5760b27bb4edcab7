using Roomstep.Engine.Graphs;

/// <summary>
/// On entry, gives the player one item of <see cref="itemId"/>. It takes no link: the state stays
/// current until something else in the graph leaves it.
/// </summary>
[GraphNode("Item/AddItem")]
public sealed class AddItem : StateAction
{
    /// <summary>The id of the item to give.</summary>
    public BindableInt itemId = new();

    ItemManager? _itemManager;

    protected override void OnStateEnter()
    {
        _itemManager = ItemManagerSearch.For(this);
        _itemManager.AddItem(itemId.Value);
    }
}
