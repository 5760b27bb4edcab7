using Roomstep.Engine.Objects;

/// <summary>
/// Gives an item bar icon the picture of the item it stands for, from a table of item ids and
/// pictures; an id the table does not name keeps the template's picture. It reads the icon's id
/// when the icon starts, after the bar has set it.
/// </summary>
public sealed class ItemPicture : Component
{
    [SerializeField] List<ItemPictureEntry> _pictures = [];

    protected override void Start()
    {
        if (GetComponent<ItemView>() is not { } view) return;
        foreach (var entry in _pictures)
            if (entry.Id == view.Id)
            {
                view.SetThumbnail(entry.Picture);
                return;
            }
    }
}

/// <summary>One row of an <see cref="ItemPicture"/> table: an item id and its picture (a PNG under the content folder).</summary>
public sealed class ItemPictureEntry
{
    [SerializeField] int _id;
    [SerializeField] string _picture = "";

    public int Id => _id;

    public string Picture => _picture;
}
