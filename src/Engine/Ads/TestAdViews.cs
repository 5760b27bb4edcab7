using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Ads;

/// <summary>
/// The test ads on screen, as UI objects kept alive across scene changes, so a script can see and
/// click them: full-screen ads on a canvas above every other (the loading overlay's included), banners
/// on one above the screens but below the loading overlay, which covers them as it covers the screen:
/// "TestAds/FullScreen/InterstitialAd" with its close button "InterstitialAdClose",
/// "TestAds/FullScreen/RewardedAd" with "RewardedAdClose", and "TestAds/Banners/BannerAd"; each
/// full-screen ad also has a "LearnMore" button. Full-screen ads cover the banners. The canvases
/// exist from the first ad on.
/// </summary>
public sealed class TestAdViews
{
    /// <summary>The name of the canvas object that holds the views.</summary>
    public const string LayerName = "TestAds";
    public const string InterstitialName = "InterstitialAd";
    public const string RewardedName = "RewardedAd";
    public const string BannerName = "BannerAd";

    /// <summary>The full-screen ads' sort order: above the loading overlay, below the start-up failure screen.</summary>
    public const int SortOrder = 2000;

    /// <summary>The banners' sort order: above every screen's canvas, below the loading overlay's (1000).</summary>
    public const int BannerSortOrder = 900;

    readonly GameEngine _engine;
    readonly AdNetwork _network;
    readonly List<FullScreenAdView> _fullScreen = [];
    readonly List<BannerAdView> _banners = [];
    SceneObject? _layer;
    SceneObject? _bannerLayer;
    SceneObject? _fullScreenLayer;

    internal TestAdViews(GameEngine engine, AdNetwork network)
    {
        _engine = engine;
        _network = network;
    }

    /// <summary>True while an interstitial or rewarded ad is on screen.</summary>
    public bool IsShowingFullScreen => _fullScreen.Count > 0;

    internal void Open(FullScreenAd ad)
    {
        _fullScreen.Add(new FullScreenAdView(Layer(fullScreen: true), _network, ad));
        Place();
    }

    internal void Remove(TestAd ad)
    {
        foreach (var view in _fullScreen.Where(v => v.Ad == ad).ToList())
        {
            view.Root.Destroy();
            _fullScreen.Remove(view);
        }
        foreach (var view in _banners.Where(v => v.Banner == ad).ToList())
        {
            view.Root.Destroy();
            _banners.Remove(view);
        }
    }

    internal void Forget(FullScreenAdView view) => _fullScreen.Remove(view);

    internal void Tick(float unscaledDelta)
    {
        foreach (var banner in _network.Banners)
            if (!_banners.Any(v => v.Banner == banner) && banner.IsVisible)
                _banners.Add(new BannerAdView(Layer(fullScreen: false), _network, banner));
        // A view's step may take it off the list, so a copy is stepped; made only while views are shown, so frames without an ad allocate nothing.
        if (_fullScreen.Count > 0) foreach (var view in _fullScreen.ToList()) view.Tick(unscaledDelta);
        Place();
    }

    /// <summary>Fits every view to the safe area of this moment (the view may have been resized or turned).</summary>
    void Place()
    {
        if (_layer is null) return;
        var ui = _engine.Ui;
        var view = ui.ViewSize;
        var safe = _engine.Device.SafeArea;
        var unitsPerPixel = 1 / ui.ScaleFactor;
        // The safe area counts from the view's lower-left corner; the views place from the top-left.
        var safeRect = new UiRect(safe.X * unitsPerPixel, (view.Y - safe.YMax) * unitsPerPixel, safe.Width * unitsPerPixel, safe.Height * unitsPerPixel);
        foreach (var fullScreen in _fullScreen)
        {
            var rect = fullScreen.Content.GetComponent<RectTransform>()!;
            rect.AnchorMin = new(safe.X / view.X, safe.Y / view.Y);
            rect.AnchorMax = new(safe.XMax / view.X, safe.YMax / view.Y);
        }
        foreach (var banner in _banners) banner.Refresh(safeRect, unitsPerPixel);
    }

    /// <summary>The holder of the full-screen views or of the banners, each a canvas of its own under one object; the full-screen one is drawn above.</summary>
    SceneObject Layer(bool fullScreen)
    {
        if (_layer is not { IsAlive: true })
        {
            _layer = _engine.Scenes.KeepAliveScene.CreateObject(LayerName);
            _bannerLayer = TestAdParts.Fill(_layer, "Banners");
            _bannerLayer.AddComponent<Canvas>().SortOrder = BannerSortOrder;
            _fullScreenLayer = TestAdParts.Fill(_layer, "FullScreen");
            _fullScreenLayer.AddComponent<Canvas>().SortOrder = SortOrder;
        }
        return fullScreen ? _fullScreenLayer! : _bannerLayer!;
    }
}
