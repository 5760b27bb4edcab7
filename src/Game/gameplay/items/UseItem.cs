using Roomstep.Engine.Graphs;

/// <summary>
/// On entry, consumes one held item of <see cref="itemId"/> (the oldest) and leaves along
/// <see cref="Success"/>; when none is held it changes nothing and leaves along <see cref="Failed"/>.
/// </summary>
[GraphNode("Item/UseItem")]
public sealed class UseItem : StateAction
{
    /// <summary>The id of the item to consume.</summary>
    public BindableInt itemId = new();

    /// <summary>Taken after an item was consumed.</summary>
    public TransitionLink Success = new();

    /// <summary>Taken when no item of the id was held.</summary>
    public TransitionLink Failed = new();

    ItemManager? _itemManager;

    protected override void OnStateEnter()
    {
        _itemManager = ItemManagerSearch.For(this);
        // Read once: a port binding computes afresh on each read, and the item removed must be the one checked.
        var id = itemId.Value;
        if (_itemManager.UsableCheck(id, 1))
        {
            _itemManager.RemoveItem(id);
            Transition(Success);
        }
        else
        {
            Transition(Failed);
        }
    }
}
