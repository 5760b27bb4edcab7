/*
 * Tests the ads service that loads the settings, initialises the network and hands out the
 * interstitial wrapper. Initialize must have finished before an ad is asked for, as the last test
 * shows by leaving it out. The service keeps one wrapper: a loaded one is handed out again, and
 * one that has been shown and disposed is replaced with a new one. Most tests get the service from
 * a started hub, while two build it directly to control or skip its initialisation.
 */
using Ads;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Device;

namespace Roomstep.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    readonly GameTestEngine _t = new GameTestEngine().WithAdNetwork();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Initialize_loads_the_settings_and_waits_for_the_sdk_callback_on_unscaled_time()
    {
        _t.WithAdNetwork(new AdNetworkOverrides { InitDelay = 0.5f });
        // Scaled time stands still, so an initialisation that waited on it would never end.
        _t.Engine.Time.TimeScale = 0;
        var ads = new AdsManager(_t.Engine);

        // The game's content has to be in place first, because Initialize loads the settings from
        // it.
        _t.UseGameContent().RunFlow(ads.Initialize);

        Assert.NotNull(ads.Settings);
        // The lower bound proves the wait for the 0.5 s delay; the upper one leaves room for the
        // frames spent loading the settings.
        Assert.InRange(_t.Engine.Time.UnscaledTime, 0.5, 1.0);
        Assert.Contains("Ad network: initialise", _t.Lines);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, "ca-app-pub-0000000000000000/1000000002")]
    [InlineData(DevicePlatform.Ios, "ca-app-pub-0000000000000000/2000000002")]
    [InlineData(DevicePlatform.Desktop, "")]
    public void The_interstitial_uses_the_unit_id_of_the_running_platform_and_an_empty_id_fails_to_load(DevicePlatform platform, string unitId)
    {
        // The platform is set before the service initialises, so the unit id is chosen for it.
        var ads = _t.StartAds(platform);

        var ad = _t.Run(ads.LoadInterstitial());

        Assert.Equal(unitId, ad.AdUnitId);
        Assert.Equal(unitId.Length > 0, ad.LoadSuccess);
    }

    [Fact]
    public void Without_a_network_no_request_is_made_and_a_fresh_wrapper_has_not_loaded()
    {
        var ads = _t.StartAds();
        // Cut after initialising, so the settings are present and the missing network is the one
        // thing that prevents a request.
        _t.Engine.Device.IsNetworkReachable = false;

        var ad = _t.Run(ads.LoadInterstitial(), maxFrames: 0);

        Assert.False(ad.LoadSuccess);
        Assert.Empty(_t.Requests());
    }

    [Fact]
    public void A_preloaded_ad_is_yielded_again_without_a_new_request()
    {
        var ads = _t.StartAds();
        var preloaded = _t.Run(ads.LoadInterstitial());

        // With zero frames allowed, the wrapper must come back at once, which rules out a second
        // load.
        var again = _t.Run(ads.LoadInterstitial(), maxFrames: 0);

        Assert.Same(preloaded, again);
        Assert.Single(_t.Requests());
    }

    [Fact]
    public void After_a_show_the_disposed_wrapper_is_replaced_by_one_with_the_personalisation_of_that_moment()
    {
        var ads = _t.StartAds();
        ads.IsPersinalized = true;
        var shown = _t.Run(ads.LoadInterstitial());
        var show = _t.Engine.StartFlow(shown.Show);
        _t.StepSeconds(_t.Engine.Ads.Settings.InterstitialCloseDelay);
        _t.ClickObject("InterstitialAdClose");
        // Running the show to its end matters: the wrapper is disposed there, and until then it
        // would not be due for replacement.
        _t.Run(show);

        // Consent is copied into a wrapper when it is made, so changing it here affects the next
        // wrapper and not the one already shown.
        ads.IsPersinalized = false;
        var next = _t.Run(ads.LoadInterstitial());

        Assert.NotSame(shown, next);
        Assert.Same(next, ads.Interstitial);
        Assert.False(next.isPersonalized);
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, _t.Requests()[^1].Extras);
    }

    [Fact]
    public void Asking_for_an_ad_before_the_settings_were_loaded_fails_naming_the_settings_asset()
    {
        // Built without calling Initialize, so no settings are loaded and the request fails before
        // a frame passes.
        var ads = new AdsManager(_t.Engine);

        var error = Assert.Throws<InvalidOperationException>(() => _t.Run(ads.LoadInterstitial(), maxFrames: 0));

        Assert.Contains("\"Admob/AdmobSettings\"", error.Message);
    }
}
