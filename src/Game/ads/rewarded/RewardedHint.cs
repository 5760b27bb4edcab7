using Localize;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Ads;

/// <summary>
/// Offers a hint for a rewarded ad. When it starts it makes the ads service's rewarded wrapper and
/// loads an ad; its offer (a button) is shown only once an ad is loaded, since showing an ad that
/// never loads would wait for ever. A click shows the ad; watched to the end, it runs
/// <c>_onRewarded</c> (say, to resume play) and makes the first active <see cref="HintTarget"/>
/// glow for <c>_seconds</c>. Closed early it grants nothing. The offer comes back once the next ad
/// has loaded. <c>_offline</c> (optional), a line in the offer's place, says why there is no offer
/// while there is none: no network, or no ad to be had (the load failed, as it always does on a
/// desktop, whose ad unit ids are empty), so the offer is never missing without a word.
/// </summary>
public sealed class RewardedHint : Component, IContentValidator
{
    [SerializeField] SceneObject? _offer;
    [SerializeField] SceneObject? _offline;
    [SerializeField] float _seconds = 4f;
    [SerializeField] List<AuthoredCall> _onRewarded = [];

    const string kOfflineKey = "pause_hint_offline";
    const string kNoAdKey = "pause_hint_unavailable";

    AdmobReward? _reward;
    LocalizeText? _offlineText;
    bool _noAd;

    protected override void Start()
    {
        var offer = this.Required(_offer, nameof(_offer));
        offer.SetActive(false);
        var button = offer.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The hint offer \"{offer.Path}\" has no {nameof(Button)}.");
        button.OnClick.Subscribe(_ => Watch().Forget()).AddTo(this);
        _offlineText = _offline?.GetComponent<LocalizeText>();
        ShowOffline();
        Offer().Forget();
    }

    protected override void Update() => ShowOffline();

    void ShowOffline()
    {
        if (_offline is null || _offer is null) return;
        var offline = !Engine.Device.IsNetworkReachable;
        var missing = !_offer.ActiveSelf && (offline || _noAd);
        if (missing && _offlineText is not null)
        {
            var key = offline ? kOfflineKey : kNoAdKey;
            if (_offlineText.key != key) _offlineText.Show(key);
        }
        if (_offline.ActiveSelf != missing) _offline.SetActive(missing);
    }

    async Task Offer()
    {
        _reward = GameManager.Instance.AdsManager.PrepareReward();
        if (_reward.IsLoaded || await _reward.Load()) ShowOffer();
        else _noAd = true;
    }

    async Task Watch()
    {
        _offer!.SetActive(false);
        var reward = await _reward!.Show();
        if (!IsAlive) return;
        if (reward is not null)
        {
            AuthoredCalls.Run(_onRewarded, this);
            PointAtTarget();
        }
        // The close has started the next load; offer again once it has an ad.
        await Flow.Until(() => _reward.IsLoaded, SceneObject.DestroyToken);
        ShowOffer();
    }

    void ShowOffer()
    {
        _noAd = false;
        if (IsAlive) _offer!.SetActive(true);
    }

    void PointAtTarget()
    {
        var target = Engine.Scenes.FindFirst<HintTarget>();
        if (target?.SceneObject.GetComponent<RectTransform>() is { } rect) HintGlow.Show(rect, _seconds);
        else Engine.Log.Write(target is null ? "Hint: no active HintTarget to point at" : $"Hint: \"{target.SceneObject.Path}\" has no UI rectangle to glow over");
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_offer, nameof(_offer));
        AuthoredCalls.Validate(validation, nameof(_onRewarded), _onRewarded, SceneObject);
    }
}
