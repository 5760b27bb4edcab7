using Roomstep.Engine.Flows;
using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Ads;

/// <summary>
/// A simulated mobile ad network with the operations of an ads SDK: initialisation with a
/// completion callback, and interstitial, rewarded and banner ads that load with a request, show,
/// hide and are destroyed. It serves test ads drawn as UI objects above every canvas (see
/// <see cref="TestAdViews"/>), so a script can watch and close them. Headless and frame-driven:
/// every callback and event comes later, at a flow step of the loop (<see cref="WaitScheduler.UnscaledTimeReached"/>),
/// timed on unscaled loop time, so a paused game (time scale 0) still sees its ads load and run.
/// </summary>
/// <remarks>
/// Every request with its extras, every show and every close is written to the debug log with the
/// prefix "Ad network: ". A load fails when the unit id is empty, when the device reports no
/// network, or when the fill decides there is no ad.
/// </remarks>
public sealed class AdNetwork : IFrameSystem
{
    /// <summary>How many of the last requests <see cref="RecentRequests"/> keeps.</summary>
    public const int RecentRequestCount = 20;

    /// <summary>The message of a load for an empty unit id.</summary>
    public const string EmptyUnitIdMessage = "Invalid ad unit id: the ad unit id is empty.";

    /// <summary>The message of a load while the device reports no network.</summary>
    public const string NoNetworkMessage = "Network error: no network connection.";

    readonly GameEngine _engine;
    readonly List<AdRequestRecord> _requests = [];
    // Only banners are held: they stay on screen until destroyed. A full-screen ad is held by its pending
    // callbacks and, while shown, by its view, and is let go with the last of them, so ads that a game
    // replaces without destroying (a failed load, say) do not pile up.
    readonly List<BannerView> _banners = [];
    AdNetworkSettings _fileSettings = new();
    AdNetworkOverrides _overrides = new();
    Random _fillDraws = new(0);

    internal AdNetwork(GameEngine engine)
    {
        _engine = engine;
        Views = new TestAdViews(engine, this);
        Settings = _fileSettings;
    }

    /// <summary>The settings in effect: the settings asset's (read at <see cref="Initialize"/>) with <see cref="Overrides"/> over them.</summary>
    public AdNetworkSettings Settings { get; private set; }

    /// <summary>The command line's settings; they win over the settings asset.</summary>
    public AdNetworkOverrides Overrides
    {
        get => _overrides;
        set
        {
            _overrides = value ?? new AdNetworkOverrides();
            Apply(_fileSettings);
        }
    }

    /// <summary>The last <see cref="RecentRequestCount"/> loads asked for, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> RecentRequests => _requests;

    /// <summary>The words the test ads show; the game hands in its own so that they follow the player's language.</summary>
    public AdNetworkTexts Texts
    {
        get;
        set => field = value ?? AdNetworkTexts.English;
    } = AdNetworkTexts.English;

    /// <summary>The views of the ads on screen.</summary>
    public TestAdViews Views { get; }

    /// <summary>View pixels per density-independent pixel: the view taken as a phone 360 wide and 640 high.</summary>
    public float Density
    {
        get
        {
            var (width, height) = _engine.Device.ViewSize;
            return MathF.Min(width / 360f, height / 640f);
        }
    }

    /// <summary>
    /// Starts the SDK: reads the settings asset (when the content has one), then calls
    /// <paramref name="onComplete"/> on the loop once the initialisation delay has passed. Each call
    /// starts again and calls its own callback.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _engine.StartFlow(async () =>
        {
            if (await _engine.Content.LoadAsync<AdNetworkSettings>(AdNetworkSettings.AssetPath) is { } file) Apply(file);
            Log("initialise");
            After(Settings.InitDelay, () => onComplete(new InitializationStatus(Ready: true)));
        }).Forget();
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>Moves the ads on screen along.</summary>
    void IFrameSystem.Tick() => Views.Tick(_engine.Time.UnscaledDeltaTime);

    internal void Load(TestAd ad, AdRequest request)
    {
        var extras = request.Extras;
        _requests.Add(new AdRequestRecord(_engine.Time.FrameCount, ad.Kind, ad.UnitId, extras));
        if (_requests.Count > RecentRequestCount) _requests.RemoveAt(0);
        Log($"request {Describe(ad)} extras {request.DescribeExtras()}");
        var failure = ad.UnitId.Length == 0 ? EmptyUnitIdMessage
            : !_engine.Device.IsNetworkReachable ? NoNetworkMessage
            : Fills() ? null
            : Settings.LoadFailureMessage;
        After(Settings.Latency, () =>
        {
            if (failure is not null) Log($"no ad for {Describe(ad)}: {failure}");
            ad.CompleteLoad(failure);
        });
    }

    internal void Show(FullScreenAd ad)
    {
        var refusal = !ad.IsLoaded() ? "the ad is not loaded"
            : Views.IsShowingFullScreen ? "another ad is on screen"
            : ad.Kind == AdKind.Rewarded && Settings.RewardedShowFailure.Length > 0 ? Settings.RewardedShowFailure
            : null;
        if (refusal is not null)
        {
            Log($"show {Describe(ad)} refused: {refusal}");
            if (ad is RewardedAd rewarded) After(0, () => rewarded.RaiseFailedToShow(refusal));
            return;
        }
        Log($"show {Describe(ad)}");
        ad.TakeAd();
        Views.Open(ad);
        After(0, ad.RaiseOpening);
    }

    /// <summary>The player closed a full-screen ad (by its close button).</summary>
    internal void Closed(FullScreenAd ad, bool rewarded)
    {
        Log(ad.Kind == AdKind.Rewarded ? $"close {Describe(ad)} ({(rewarded ? "reward earned" : "closed early, no reward")})" : $"close {Describe(ad)}");
        After(0, ad.RaiseClosed);
    }

    internal void Rewarded(RewardedAd ad)
    {
        var reward = Settings.Reward;
        Log($"reward {Describe(ad)}: {reward.Amount} {reward.Type}");
        After(0, () => ad.RaiseEarnedReward(reward));
    }

    /// <summary>The player tapped the ad's advertiser link: the ad opens the advertiser and the player leaves the game.</summary>
    internal void Clicked(TestAd ad)
    {
        Log($"click {Describe(ad)}");
        if (ad.Kind == AdKind.Banner) After(0, ad.RaiseOpening);
        After(0, ad.RaiseLeavingApplication);
    }

    internal void Remove(TestAd ad)
    {
        if (ad is BannerView banner) _banners.Remove(banner);
        Views.Remove(ad);
    }

    /// <summary>The banners made and not destroyed; the views show those that are visible.</summary>
    internal IReadOnlyList<BannerView> Banners => _banners;

    internal void Log(string message) => _engine.Log.Write($"Ad network: {message}");

    /// <summary>Runs <paramref name="action"/> on the loop once <paramref name="seconds"/> of unscaled time have passed, never before the next flow step.</summary>
    void After(float seconds, Action action)
    {
        var due = _engine.Time.UnscaledTime + seconds;
        _engine.StartFlow(async () =>
        {
            await _engine.Flows.UnscaledTimeReached(due);
            action();
        }).Forget();
    }

    bool Fills()
    {
        var rate = Settings.Fill.Rate;
        return rate >= 1 || (rate > 0 && _fillDraws.NextDouble() < rate);
    }

    void Apply(AdNetworkSettings file)
    {
        _fileSettings = file;
        Settings = file.With(_overrides);
        _fillDraws = new Random(Settings.Fill.Seed);
    }

    static string Describe(TestAd ad) => $"{ad.Kind.ToString().ToLowerInvariant()} \"{ad.UnitId}\"";
}
