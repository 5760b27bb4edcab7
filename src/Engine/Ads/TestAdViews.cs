using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Ads;

/// <summary>
/// The test ads on screen, as UI objects on a canvas of their own above every other (the loading
/// overlay's included), kept alive across scene changes, so a script can see and click them:
/// "TestAds/InterstitialAd" with its close button "InterstitialAdClose", "TestAds/RewardedAd" with
/// "RewardedAdClose", and "TestAds/BannerAd"; each full-screen ad also has a "LearnMore" button.
/// The canvas exists from the first ad on.
/// </summary>
public sealed class TestAdViews
{
    /// <summary>The name of the canvas object that holds the views.</summary>
    public const string LayerName = "TestAds";
    public const string InterstitialName = "InterstitialAd";
    public const string RewardedName = "RewardedAd";
    public const string BannerName = "BannerAd";

    /// <summary>The canvas's sort order: above the loading overlay, below the start-up failure screen.</summary>
    public const int SortOrder = 2000;

    readonly GameEngine _engine;
    readonly AdNetwork _network;
    readonly List<FullScreenAdView> _fullScreen = [];
    readonly List<BannerAdView> _banners = [];
    SceneObject? _layer;

    internal TestAdViews(GameEngine engine, AdNetwork network)
    {
        _engine = engine;
        _network = network;
    }

    /// <summary>True while an interstitial or rewarded ad is on screen.</summary>
    public bool IsShowingFullScreen => _fullScreen.Count > 0;

    internal void Open(FullScreenAd ad)
    {
        _fullScreen.Add(new FullScreenAdView(Layer(), _network, ad));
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
        foreach (var ad in _network.Ads)
            if (ad is BannerView banner && !_banners.Any(v => v.Banner == banner) && banner.IsVisible)
                _banners.Add(new BannerAdView(Layer(), _network, banner));
        foreach (var view in _fullScreen.ToList()) view.Tick(unscaledDelta);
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

    SceneObject Layer()
    {
        if (_layer is { IsAlive: true }) return _layer;
        _layer = _engine.Scenes.KeepAliveScene.CreateObject(LayerName);
        _layer.AddComponent<Canvas>().SortOrder = SortOrder;
        return _layer;
    }
}
