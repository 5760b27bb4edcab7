using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>One icon of the item bar, standing for the items of one id.</summary>
public sealed class ItemView : Component
{
    [SerializeField] int _id;
    [SerializeField] Image? _icon;

    /// <summary>The id of the item the icon stands for.</summary>
    public int Id
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>Shows <paramref name="picture"/> (a PNG under the content folder) in the icon's image.</summary>
    public void SetThumbnail(string? picture) => this.Required(_icon, nameof(_icon)).Picture = picture;
}
