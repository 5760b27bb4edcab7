using Ads;

namespace Roomstep.Game.Tests.Ads;

public class AdsManagerTests
{
    readonly GameTestEngine _t = new();

    [Fact]
    public void Initialize_waits_for_the_sdk_callback_which_comes_after_its_delay_of_real_time()
    {
        var ads = new AdsManager();
        ads.Sdk.InitializationDelay = 0.5f;
        _t.Engine.Time.TimeScale = 0;

        var init = _t.Engine.StartFlow(ads.Initialize);
        // 0.5 s at 1/60 s a frame, counted on unscaled time though the time scale is 0.
        Assert.InRange(_t.Run(init), 30, 31);
    }

    [Fact]
    public void LoadInterstitial_keeps_one_unloaded_wrapper_made_with_the_personalisation_of_its_creation()
    {
        var ads = new AdsManager { IsPersinalized = true };

        var first = _t.Run(ads.LoadInterstitial(), maxFrames: 0);
        ads.IsPersinalized = false;
        var second = _t.Run(ads.LoadInterstitial(), maxFrames: 0);

        Assert.Same(first, second);
        Assert.Same(first, ads.Interstitial);
        Assert.True(first.isPersonalized);
        Assert.False(first.LoadSuccess);
        Assert.False(first.IsLoaded);
    }
}
