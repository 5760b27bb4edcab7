/*
 * Checks how the engine's ad network fills, delays, records, shows and releases ads. The tests set
 * a latency or a fill rate, create ads, call LoadAd and then step the test engine to let the load
 * events arrive. Results are read from event handlers, logged lines, the debug panel's readouts
 * and the focused UI object. Sixty steps make one second, so a wait in seconds becomes a step
 * count by multiplying by 60.
 */
using System.Runtime.CompilerServices;
using Roomstep.Engine.Ads;
using Roomstep.Engine.Debug;
using Roomstep.Engine.Hosting;
using Roomstep.Engine.Input;

namespace Roomstep.Engine.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so overrides, requests and logged
    /// lines do not carry over from one test to the next.
    /// </summary>
    readonly TestEngine _t = new();

    AdNetwork Network => _t.Engine.Ads;

    /// <summary>Loads <paramref name="count"/> interstitials at once on <paramref name="t"/> with no latency; true for each that found an ad.</summary>
    static List<bool> Fills(TestEngine t, int count)
    {
        var outcomes = new List<bool>();
        for (var i = 0; i < count; i++)
        {
            var ad = t.Engine.Ads.CreateInterstitial("unit");
            ad.OnAdLoaded += () => outcomes.Add(true);
            ad.OnAdFailedToLoad += _ => outcomes.Add(false);
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        // Two steps are enough only because the caller has set the latency to zero beforehand. The
        // list follows the order in which the events arrive, so two runs can be compared element
        // by element.
        t.Step(2);
        return outcomes;
    }

    /// <summary>
    /// The " Never " case pins that surrounding spaces and letter case do not matter, and the cases
    /// without a colon pin that the seed is then 0.
    /// </summary>
    [Theory]
    [InlineData("always", 1.0, 0)]
    [InlineData(" Never ", 0.0, 0)]
    [InlineData("0.3", 0.3, 0)]
    [InlineData("0.75:-12", 0.75, -12)]
    [InlineData("1:5", 1.0, 5)]
    public void Fill_reads_always_never_and_a_rate_with_an_optional_seed(string text, double rate, int seed)
    {
        Assert.True(AdFill.TryParse(text, out var fill));
        Assert.Equal(new AdFill(rate, seed), fill);
    }

    /// <summary>
    /// Refused are empty text, unknown words, rates outside 0 to 1, a colon with no seed after it,
    /// and a third part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sometimes")]
    [InlineData("-0.1")]
    [InlineData("1.01")]
    [InlineData("0.5:")]
    [InlineData("0.5:1:2")]
    public void Fill_refuses_anything_else(string text) => Assert.False(AdFill.TryParse(text, out _));

    [Fact]
    public void A_fill_rate_with_a_seed_fills_the_same_loads_in_every_run_and_about_that_share_of_them()
    {
        // Both engines get the same parsed options, so equal results must come from the seed 9 and
        // not from shared state.
        var options = LaunchOptions.Parse(["--ads-fill", "0.4:9", "--ads-latency", "0"], TestGame.Identity).Options!;
        options.ApplyTo(_t.Engine);
        var again = new TestEngine();
        options.ApplyTo(again.Engine);

        var first = Fills(_t, 200);

        Assert.Equal(first, Fills(again, 200));
        // A rate of 0.4 over 200 loads gives 80 on average; the wide range allows for the spread
        // of a random sequence.
        Assert.InRange(first.Count(f => f), 50, 110);
    }

    [Fact]
    public void Loads_arrive_after_the_latency_on_unscaled_time_and_a_destroyed_ad_raises_nothing()
    {
        Network.Overrides = new AdNetworkOverrides { Latency = 0.5f };
        _t.Engine.Time.TimeScale = 0;
        var kept = Network.CreateRewarded("unit");
        var destroyed = Network.CreateRewarded("unit");
        var events = new List<string>();
        kept.OnAdLoaded += () => events.Add("kept");
        destroyed.OnAdLoaded += () => events.Add("destroyed");
        kept.LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build());
        destroyed.LoadAd(new AdRequest.Builder().Build());
        destroyed.Destroy();

        // The latency of 0.5 s is 30 steps. After 29 nothing may have arrived, and after 31 the
        // load must have, although the time scale is 0.
        _t.Step(29);
        Assert.Empty(events);
        _t.Step(2);

        Assert.Equal(["kept"], events);
        Assert.True(kept.IsLoaded() && !destroyed.IsLoaded());
        // The destroyed ad's request is still logged, because LoadAd ran before Destroy; only its
        // events are suppressed.
        Assert.Equal(["Ad network: request rewarded \"unit\" extras {npa=1}", "Ad network: request rewarded \"unit\" extras {}"], _t.Lines);
    }

    [Fact]
    public void The_network_keeps_the_last_requests_for_the_debug_panel()
    {
        Network.Overrides = new AdNetworkOverrides { Latency = 0 };
        for (var i = 0; i < AdNetwork.RecentRequestCount + 5; i++)
            Network.CreateBanner($"unit-{i}", AdSize.Banner, AdPosition.Top).LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build());

        Assert.Equal(AdNetwork.RecentRequestCount, Network.RecentRequests.Count);
        // Five requests more than the limit push out unit-0 to unit-4, so the oldest one kept is
        // unit-5. The list runs from oldest to newest, the reverse of the panel.
        Assert.Equal("unit-5", Network.RecentRequests[0].UnitId);
        var panel = _t.Engine.DebugPanel.Readouts.Single(r => r.Name == "Ad requests").Read().Split('\n');
        Assert.Equal(AdNetwork.RecentRequestCount, panel.Length);
        // Newest first: the panel shows the latest requests at the top of its scrolling list.
        Assert.Equal($"frame {Network.RecentRequests[^1].Frame}: banner \"unit-24\" {{npa=1}}", panel[0]);
        Assert.Equal(DebugPanel.AdRequestLines, _t.Engine.DebugPanel.Readouts.Single(r => r.Name == "Ad requests").ScrollLines);
    }

    /// <summary>Makes <paramref name="count"/> rewarded ads whose loads fail, as a wrapper replacing its ad at each room start; gives back only weak references.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    List<WeakReference<RewardedAd>> FailedLoads(int count)
    {
        // The ads are made in a method that is not inlined, so that no local in the calling test's
        // frame keeps the last one reachable when the collector runs.
        var made = new List<WeakReference<RewardedAd>>();
        for (var i = 0; i < count; i++)
        {
            var ad = Network.CreateRewarded("");
            ad.OnAdFailedToLoad += _ => { };
            ad.LoadAd(new AdRequest.Builder().Build());
            made.Add(new WeakReference<RewardedAd>(ad));
            _t.Step();
        }
        return made;
    }

    [Fact]
    public void Full_screen_ads_nobody_holds_any_more_are_let_go_after_their_loads_end_while_live_banners_are_kept()
    {
        Network.Overrides = new AdNetworkOverrides { Latency = 0 };
        var banner = Network.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        var loads = FailedLoads(200);
        _t.Step(2);

        // The second collection picks up objects that only became free once the finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(loads, weak => weak.TryGetTarget(out _));
        // The network's own list keeps the live banner; Destroy is what takes it out.
        Assert.Equal([banner], Network.Banners);
        banner.Destroy();
        Assert.Empty(Network.Banners);
    }

    [Fact]
    public void The_keyboard_focus_goes_to_an_interstitials_close_button_once_it_shows_and_escape_presses_it()
    {
        Network.Overrides = new AdNetworkOverrides { Latency = 0 };
        var ad = Network.CreateInterstitial("unit");
        var closed = 0;
        ad.OnAdClosed += () => closed++;
        ad.LoadAd(new AdRequest.Builder().Build());
        _t.Step(2);
        ad.Show();
        _t.Step(3);
        // Before the close delay is over the focus rests on LearnMore, and Escape must not close
        // the ad.
        Assert.Equal("LearnMore", _t.Engine.Ui.Focus.Focused?.SceneObject.Name);
        _t.Engine.Input.PressKey(Key.Escape);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.Escape);
        _t.Step(2);
        Assert.Equal(0, closed);

        // The delay is turned into steps with three to spare: a delay of 5 s would give 303.
        _t.Step((int)(Network.Settings.InterstitialCloseDelay * 60) + 3);
        Assert.Equal(TestAdViews.InterstitialName + "Close", _t.Engine.Ui.Focus.Focused?.SceneObject.Name);
        _t.Engine.Input.PressKey(Key.Escape);
        _t.Step();
        _t.Engine.Input.ReleaseKey(Key.Escape);
        _t.Step(2);
        Assert.Equal(1, closed);
    }
}
