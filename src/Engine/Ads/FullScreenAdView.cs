using System.Globalization;
using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;
using static Roomstep.Engine.Ads.TestAdParts;

namespace Roomstep.Engine.Ads;

/// <summary>
/// A shown interstitial or rewarded ad on screen: a backdrop over everything that catches the
/// pointer, "Test ad", the format, the unit id and whether the request was non-personalised, a
/// countdown and a close button. The interstitial's close button appears when its countdown ends;
/// the rewarded ad's is there throughout, and the reward is paid when its countdown ends.
/// </summary>
sealed class FullScreenAdView
{
    static readonly Color Backdrop = new(0.1f, 0.11f, 0.15f);
    static readonly Color Art = new(0.22f, 0.45f, 0.78f);
    static readonly Color RewardArt = new(0.2f, 0.62f, 0.42f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);

    readonly AdNetwork _network;
    readonly float _countdown;
    readonly Label _countdownLabel;
    readonly Button _close;
    float _elapsed;
    bool _rewarded;

    public FullScreenAdView(SceneObject layer, AdNetwork network, FullScreenAd ad)
    {
        _network = network;
        Ad = ad;
        var isRewarded = ad.Kind == AdKind.Rewarded;
        var name = isRewarded ? TestAdViews.RewardedName : TestAdViews.InterstitialName;
        _countdown = isRewarded ? network.Settings.RewardedSeconds : network.Settings.InterstitialCloseDelay;

        var texts = network.Texts;
        Root = Fill(layer, name);
        Root.AddComponent<Image>().Color = Backdrop;
        Content = Fill(Root, "Content");
        var content = Content;
        var badge = Panel(content, "Badge", Badge, Top, new Vector2(260, 80), new Vector2(-380, -40), cornerRadius: 12);
        Text(badge.SceneObject, "Label", texts.TestAd, 40, Ink, Top, new Vector2(260, 80), Vector2.Zero).RectTransform.Stretch();
        Text(content, "Format", isRewarded ? texts.RewardedFormat : texts.InterstitialFormat, 72, Paper, Top, new Vector2(960, 110), new Vector2(0, -260));
        var art = Panel(content, "Art", isRewarded ? RewardArt : Art, Top, new Vector2(860, 620), new Vector2(0, -420), cornerRadius: 36);
        Text(art.SceneObject, "Label", isRewarded ? texts.RewardedBody : texts.InterstitialBody, 52, Paper, Top, new Vector2(760, 520), Vector2.Zero).RectTransform.Stretch();
        Text(content, "UnitId", AdNetworkTexts.Fill(texts.AdUnit, ad.UnitId), 36, Paper, Top, new Vector2(980, 60), new Vector2(0, -1090));
        Text(content, "Npa", Personalisation(ad, texts), 36, Muted, Top, new Vector2(980, 60), new Vector2(0, -1160));
        _countdownLabel = Text(content, "Countdown", "", 44, Paper, Top, new Vector2(980, 70), new Vector2(0, -1260));
        Button(content, "LearnMore", texts.LearnMore, Badge, Ink, Top, new Vector2(520, 130), new Vector2(0, -1380), () => network.Clicked(ad));
        _close = Button(content, name + "Close", texts.Close, Paper, Ink, TopRight, new Vector2(240, 100), new Vector2(-40, -30), Close);
        // The keyboard's focus goes to Close once it shows, and Escape presses it, as a phone's back button closes an ad.
        _close.FocusRole = FocusRole.Main | FocusRole.Back;
        _close.SceneObject.SetActive(isRewarded || _countdown <= 0);
        Refresh();
    }

    public FullScreenAd Ad { get; }

    public SceneObject Root { get; }

    /// <summary>The part laid inside the safe area.</summary>
    public SceneObject Content { get; }

    /// <summary>Counts the ad's time on screen down on unscaled time.</summary>
    public void Tick(float unscaledDelta)
    {
        if (!Root.IsAlive) return;
        var before = _elapsed;
        _elapsed += unscaledDelta;
        if (before < _countdown && _elapsed >= _countdown)
        {
            if (Ad is RewardedAd rewarded)
            {
                _rewarded = true;
                _network.Rewarded(rewarded);
            }
            else _close.SceneObject.SetActive(true);
        }
        Refresh();
    }

    void Refresh()
    {
        var left = Math.Max(0, (int)MathF.Ceiling(_countdown - _elapsed));
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        var texts = _network.Texts;
        var reward = _network.Settings.Reward;
        _countdownLabel.Text = Ad.Kind == AdKind.Rewarded
            ? _rewarded ? AdNetworkTexts.Fill(texts.RewardEarned, $"{reward.Amount.ToString(CultureInfo.InvariantCulture)} {reward.Type}") : AdNetworkTexts.Fill(texts.RewardCountdown, seconds)
            : left > 0 ? AdNetworkTexts.Fill(texts.CloseCountdown, seconds) : "";
    }

    void Close()
    {
        if (!Root.IsAlive) return;
        Root.Destroy();
        _network.Views.Forget(this);
        _network.Closed(Ad, _rewarded);
    }
}
