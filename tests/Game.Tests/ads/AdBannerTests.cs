/*
 * Tests the banner component against the simulated ad network: the room it reserves in the layout,
 * its request, where its view appears and how it follows being enabled, disabled or destroyed. A
 * test starts the ads service first, then adds a banner under a canvas and steps the engine, since
 * the component begins its work on a frame and not when it is added. The layout element belongs to
 * the game's screen while the visible ad is an object of the network's own, so the two are looked
 * up separately.
 */
using Ads;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Ads;

public sealed class AdBannerTests : IDisposable
{
    /// <summary>
    /// A latency of 0.2 s is about twelve frames, which leaves time to look at a banner that is
    /// requested but not yet loaded.
    /// </summary>
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork(new AdNetworkOverrides { Latency = 0.2f });

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The layout element goes on before the banner because the banner looks for it on its own
    /// object when it starts; leaving it out provokes that error.
    /// </summary>
    AdBanner AddBanner(bool withLayoutElement = true)
    {
        var screen = _t.Engine.Scenes.ActiveScene!.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        var holder = screen.CreateChild("Banner");
        if (withLayoutElement) holder.AddComponent<LayoutElement>();
        return holder.AddComponent<AdBanner>();
    }

    bool BannerShown => _t.Shows("TestAds/Banners/BannerAd");

    /// <summary>
    /// Units are pixels times 1920 divided by the view height: 75 × 1920 / 960 = 150, and 150 ×
    /// 1920 / 2400 = 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 75, 150)]
    [InlineData(1080, 1920, 150, 150)]
    [InlineData(1080, 2400, 150, 120)]
    public void The_reserved_room_is_the_banners_pixel_height_in_units_of_a_ui_1920_high(int width, int height, float pixels, float units)
    {
        _t.StartAds();
        // Set before the banner is added, because one step later the reserved height has already
        // been worked out from the view.
        _t.Engine.Ui.SetViewSize(width, height);
        var banner = AddBanner();

        _t.Step();

        Assert.Equal(pixels, _t.Engine.Ads.Density * AdSize.Banner.Height);
        Assert.Equal(units, banner.SceneObject.GetComponent<LayoutElement>()!.MinHeight, 3);
    }

    [Fact]
    public void The_banner_is_requested_non_personalised_and_shown_at_the_top_of_the_safe_area_once_loaded()
    {
        var ads = _t.StartAds();
        // Personalised ads are allowed here, so the npa extra below shows that the banner asks for
        // a non-personalised ad even then.
        ads.IsPersinalized = true;
        AddBanner();

        _t.Step();
        var request = Assert.Single(_t.Requests());
        Assert.Equal(("ca-app-pub-0000000000000000/1000000001", AdKind.Banner), (request.UnitId, request.Kind));
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, request.Extras);
        Assert.False(BannerShown);

        _t.StepUntil(() => BannerShown);
        Assert.Contains("OnAdLoaded", _t.Lines);
        var rect = _t.Engine.Scenes.FindObject("TestAds/Banners/BannerAd")!.GetComponent<RectTransform>()!.ScreenRect;
        var safe = _t.Engine.Device.SafeArea;
        // The safe area is measured from the bottom of the screen and the rectangle from the top,
        // hence the subtraction: a view 1920 high with a safe top at 1860 puts the banner at 60.
        Assert.Equal(_t.Engine.Ui.ViewSize.Y - safe.YMax, rect.Y, 2);
        Assert.Equal(_t.Engine.Ads.Density * 50, rect.Height, 2);
        Assert.Equal(safe.X + safe.Width / 2, rect.X + rect.Width / 2, 2);
    }

    [Fact]
    public void The_loading_overlay_covers_a_shown_banner_and_takes_its_taps_while_full_screen_ads_stay_above_the_overlay()
    {
        _t.StartAds();
        AddBanner();
        _t.StepUntil(() => BannerShown);
        // The loading overlay's canvas (sort order 1000), as the scene "Loading" has it.
        var overlay = _t.Engine.Scenes.ActiveScene!.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 1000;
        var shade = overlay.CreateChild("Background");
        shade.AddComponent<RectTransform>().Stretch();
        var background = shade.AddComponent<Image>();
        _t.Step();

        var graphics = _t.Engine.Ui.Graphics.ToList();
        var banner = _t.Engine.Scenes.FindObject("TestAds/Banners/BannerAd")!;
        // Graphics are listed in drawing order, so the lower index lies underneath.
        Assert.True(graphics.IndexOf(banner.GetComponent<Image>()!) < graphics.IndexOf(background));
        // The shade covers the banner and has no click handler of its own, so the hit test finds
        // nothing and the tap does not reach the ad.
        Assert.Null(_t.Engine.Ui.Events.HitTest(banner.GetComponent<RectTransform>()!.ScreenRect.Center));
        Assert.True(TestAdViews.SortOrder > 1000);
    }

    [Fact]
    public void Disabling_hides_a_loaded_banner_and_enabling_shows_it_but_a_banner_that_loads_while_disabled_is_shown()
    {
        _t.StartAds();
        var banner = AddBanner();
        _t.Step();

        // The request is already under way and there is no loaded view to hide yet, so the banner
        // still appears when its load ends.
        banner.Enabled = false;
        _t.StepUntil(() => banner.IsInitialize);
        _t.Step();
        Assert.True(BannerShown);

        // Enabled is already false, so it has to go to true first for the next assignment to be a
        // change that hides the view.
        banner.Enabled = true;
        banner.Enabled = false;
        _t.Step();
        Assert.False(BannerShown);
        banner.Enabled = true;
        _t.Step();
        Assert.True(BannerShown);
    }

    [Fact]
    public void The_banner_goes_with_its_component_and_a_component_destroyed_before_it_started_asks_for_nothing()
    {
        _t.StartAds();
        var banner = AddBanner();
        _t.StepUntil(() => BannerShown);

        banner.SceneObject.Destroy();
        _t.Step(2);
        Assert.False(BannerShown);

        // Destroyed before a frame has run, so it never starts; the thirty frames after it outlast
        // the latency, and the one recorded request is the first banner's.
        AddBanner().SceneObject.Destroy();
        _t.Step(30);
        Assert.Single(_t.Requests());
        Assert.False(BannerShown);
    }

    [Fact]
    public void A_failed_load_is_logged_and_a_missing_layout_element_stops_the_request()
    {
        // Replaces the settings from the field, and the latency falls back to 0, so three steps
        // are enough for the failure to arrive.
        _t.WithAdNetwork(new AdNetworkOverrides { Fill = AdFill.Never });
        _t.StartAds();
        var failing = AddBanner();
        _t.Step(3);
        Assert.Contains("Banner failed to load: No fill", _t.Lines);
        Assert.False(failing.IsInitialize);
        // The room is reserved at the start, before the outcome is known, so a failed load leaves
        // it in place.
        Assert.NotEqual(-1, failing.SceneObject.GetComponent<LayoutElement>()!.MinHeight);

        AddBanner(withLayoutElement: false);
        _t.Step(3);
        Assert.Contains(_t.Lines, l => l.StartsWith("Unhandled error: ", StringComparison.Ordinal) && l.Contains("has no LayoutElement"));
        // The one request is the failing banner's; the banner without a layout element stopped
        // before asking.
        Assert.Single(_t.Requests());
    }
}
