/// <summary>
/// One held item: nothing but its id. What an id means is up to the level graphs that use it; two
/// items of the same id are distinct objects and both count as held.
/// </summary>
public sealed class Item
{
    /// <summary>The item's id.</summary>
    public int Id;

    /// <summary>An item of id 0, as a content file starts one before reading its fields.</summary>
    public Item() { }

    public Item(int id) => Id = id;
}
