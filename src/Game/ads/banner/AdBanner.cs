using Roomstep.Engine.Ads;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Ads;

/// <summary>
/// A banner ad at the top of the screen for the banner unit of the running platform, always
/// requested non-personalised. When it starts it reserves room for the banner in its screen's
/// layout (the minimum height of the layout element on its object) and asks for the banner; the
/// banner is shown once loaded, hidden while the component is disabled, and destroyed with it.
/// </summary>
public sealed class AdBanner : Component
{
    static readonly string kNotParsonalizedKey = "npa";

    BannerView? _bannerView;

    /// <summary>True once a banner has loaded.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>Shows the banner, once one has loaded.</summary>
    public void Show()
    {
        if (IsInitialize) _bannerView!.Show();
    }

    /// <summary>Hides the banner, once one has loaded.</summary>
    public void Hide()
    {
        if (IsInitialize) _bannerView!.Hide();
    }

    protected override void Start() => RequestBanner();

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => _bannerView?.Destroy();

    void RequestBanner()
    {
        var unitId = GameManager.Instance.AdsManager.RequireSettings().GetSettings().BannerId;
        _bannerView = Engine.Ads.CreateBanner(unitId, AdSize.Banner, AdPosition.Top);
        var request = CreateAdRequest();
        _bannerView.OnAdLoaded += () =>
        {
            Engine.Log.Write("OnAdLoaded");
            IsInitialize = true;
            Show();
        };
        _bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        _bannerView.OnAdLeavingApplication += () => Engine.Log.Write("OnAdLeavingApplication");
        _bannerView.OnAdOpening += () => Engine.Log.Write("OnAdOpening");
        SetHeight(_bannerView.GetHeightInPixels());
        _bannerView.LoadAd(request);
    }

    static AdRequest CreateAdRequest() => new AdRequest.Builder().AddExtra(kNotParsonalizedKey, "1").Build();

    /// <summary>Reserves <paramref name="height"/> view pixels as reference units of a UI laid out 1920 high.</summary>
    void SetHeight(float height)
    {
        var element = SceneObject.GetComponent<LayoutElement>()
            ?? throw new InvalidOperationException($"The banner object \"{SceneObject.Path}\" has no {nameof(LayoutElement)} to reserve the banner's room with.");
        element.MinHeight = height * 1920f / Engine.Device.ViewSize.Height;
    }

    void HandleOnAdFailedToLoad(string message) => Engine.Log.Write("Banner failed to load: " + message);
}
