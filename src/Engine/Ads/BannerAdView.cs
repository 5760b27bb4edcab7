using System.Numerics;
using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;
using static Roomstep.Engine.Ads.TestAdParts;

namespace Roomstep.Engine.Ads;

/// <summary>
/// A banner on screen: a strip of the banner's size at the top (or bottom) edge of the safe area,
/// centred, saying "Test ad" with the unit id and whether the request was non-personalised. It
/// is shown while the banner is loaded and not hidden; a tap on it counts as a click.
/// </summary>
sealed class BannerAdView
{
    static readonly Color Strip = new(0.98f, 0.98f, 1f);

    readonly Label _details;
    readonly AdNetwork _network;

    public BannerAdView(SceneObject layer, AdNetwork network, BannerView banner)
    {
        Banner = banner;
        _network = network;
        var strip = Panel(layer, TestAdViews.BannerName, Strip, Vector2.Zero, Vector2.One, Vector2.Zero);
        Root = strip.SceneObject;
        var button = Root.AddComponent<Button>();
        button.NormalColor = Color.White;
        button.OnClick.Subscribe(_ => network.Clicked(banner)).AddTo(Root);
        var badge = Panel(Root, "Badge", Badge, new Vector2(0, 0.5f), new Vector2(150, 70), new Vector2(30, 0), cornerRadius: 10);
        Text(badge.SceneObject, "Label", network.Texts.TestAd, 30, Ink, Vector2.Zero, Vector2.One, Vector2.Zero).RectTransform.Stretch();
        _details = Text(Root, "Details", "", 28, Ink, new Vector2(0, 0.5f), new Vector2(730, 120), new Vector2(210, 0), UiAlignment.MiddleLeft);
        _details.RectTransform.Pivot = new Vector2(0, 0.5f);
        Root.SetActive(false);
    }

    public BannerView Banner { get; }

    public SceneObject Root { get; }

    /// <summary>Places the strip at the edge of <paramref name="safeArea"/> (reference units, top-left origin) and shows it while the banner is visible.</summary>
    public void Refresh(UiRect safeArea, float referenceUnitsPerPixel)
    {
        var size = new Vector2(Banner.GetWidthInPixels(), Banner.GetHeightInPixels()) * referenceUnitsPerPixel;
        var rect = Root.GetComponent<RectTransform>()!;
        var top = Banner.Position == AdPosition.Top;
        var anchor = new Vector2(0.5f, top ? 1 : 0);
        var canvas = rect.Engine.Ui.CanvasSize;
        // Anchored at the canvas's top (or bottom) centre, moved in to the safe area's edge and centre.
        var offset = top ? -safeArea.Y : canvas.Y - (safeArea.Y + safeArea.Height);
        rect.Set(anchor, size, new Vector2(safeArea.X + safeArea.Width / 2 - canvas.X / 2, offset));
        var texts = _network.Texts;
        _details.Text = $"{texts.TestBanner}\n{Banner.UnitId}\n{Personalisation(Banner, texts)}";
        if (Root.ActiveSelf != Banner.IsVisible) Root.SetActive(Banner.IsVisible);
    }
}
