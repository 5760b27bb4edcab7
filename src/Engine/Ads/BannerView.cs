namespace Roomstep.Engine.Ads;

/// <summary>
/// A banner strip of <see cref="Size"/> at the top or bottom of the safe area, made by
/// <see cref="AdNetwork.CreateBanner"/>. It appears once loaded; <see cref="Hide"/> and
/// <see cref="Show"/> take it off and put it back. Each load asks for a new ad in the same view.
/// </summary>
public sealed class BannerView : TestAd
{
    internal BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position) : base(network, AdKind.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>True while the banner is on screen: loaded and not hidden.</summary>
    public bool IsVisible => HasAd && !IsHidden && !IsDestroyed;

    /// <summary>True after <see cref="Hide"/> until the next <see cref="Show"/>.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The banner's height in view pixels: its size in density-independent pixels times the device's density.</summary>
    public float GetHeightInPixels() => Size.Height * Network.Density;

    /// <summary>The banner's width in view pixels.</summary>
    public float GetWidthInPixels() => Size.Width * Network.Density;

    public void Show()
    {
        if (IsDestroyed) return;
        IsHidden = false;
        Network.Log($"show banner \"{UnitId}\"");
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsHidden = true;
        Network.Log($"hide banner \"{UnitId}\"");
    }
}
