using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

/// <summary>
/// Starts the game from the boot scene: pulses the loading label while the services hub
/// initialises, asks for privacy consent when none is recorded, applies the consent to analytics
/// and ads, starts the ads SDK, begins loading the first interstitial, and changes to "Title".
/// </summary>
/// <remarks>
/// When a step fails, the error is logged as unhandled and a failure screen covers the boot scene,
/// naming what failed. Its button sets an unreadable save entry or an unusable save folder aside and
/// runs the sequence again on a fresh hub, so nothing the failed run built or half-built is used by
/// the next one.
/// </remarks>
public sealed class EntryPoint : Component, IContentValidator
{
    const float PulseOpacity = 0.3f;
    const float PulseSeconds = 0.5f;
    const float FadeOutSeconds = 0.5f;
    const string FirstScene = "Title";

    [SerializeField] SceneObject? _privacyDialogPrefab;
    [SerializeField] OpacityGroup? _loading;

    Tween? _pulse;
    float? _authoredLoadingOpacity;
    SceneObject? _dialog;

    protected override void Start() => Run(retrying: null).Forget();

    OpacityGroup Loading => this.Required(_loading, nameof(_loading));

    /// <summary>The boot sequence, with the failure screen around it.</summary>
    async Task Run(StartupFailure? retrying)
    {
        try
        {
            _authoredLoadingOpacity ??= Loading.Alpha;
            if (retrying is not null) ClearFailedRun(retrying);
            await BootSequence();
        }
        catch (Exception error) when (error is not OperationCanceledException && IsAlive)
        {
            _pulse?.Kill();
            StartupFailureScreen.Show(SceneObject.Scene!, new StartupFailure(error), failure => Run(failure).Forget());
            throw;
        }
    }

    async Task BootSequence()
    {
        var loading = Loading;
        _pulse = loading.FadeTo(PulseOpacity, PulseSeconds).SetLoops(-1, LoopType.Restart);

        if (!GameManager.Instance.IsInitialize) await GameManager.Instance.Initialize();
        await Flow.Until(() => GameManager.Instance.IsInitialize);

        if (!GameManager.Instance.Shared.Privacy.Accepted)
        {
            _pulse.Kill();
            await loading.FadeTo(0f, FadeOutSeconds);
            _dialog = Engine.Instantiate(this.Required(_privacyDialogPrefab, nameof(_privacyDialogPrefab)));
            var settings = _dialog.GetComponent<PrivacySettings>()
                ?? throw new InvalidOperationException($"The privacy dialog template \"{_dialog.Name}\" has no {nameof(PrivacySettings)} on its root object.");
            await settings.OnAccept().FirstAsync(SceneObject.DestroyToken);
        }

        var privacy = GameManager.Instance.Shared.Privacy;
        SetupEngineAnalytics(!privacy.NotTracking);
        GameManager.Instance.AdsManager.IsPersinalized = !privacy.NotPersonalizedAd;
        await GameManager.Instance.AdsManager.Initialize();
        GameManager.Instance.AdsManager.LoadInterstitial().Forget();
        GameManager.Instance.sceneTransition.Load(FirstScene, null);
    }

    static void SetupEngineAnalytics(bool enable) => DataPrivacy.ApplyAnalyticsConsent(enable);

    /// <summary>
    /// Removes what a failed run left: the unreadable save entry or the unusable save folder (set
    /// aside, never deleted; a rename the system refuses fails this run, saying so), a dialog
    /// still on screen, and the hub (the next read of the hub makes a new, empty one). The hub goes
    /// even when it had finished initialising: after a failed consent save its model holds an
    /// acceptance that is not on disk, and the new run must read the record again and ask again.
    /// The loading label goes back to its authored opacity for the new pulse.
    /// </summary>
    void ClearFailedRun(StartupFailure failure)
    {
        failure.SetAside();
        if (_dialog is { IsAlive: true }) _dialog.Destroy();
        _dialog = null;
        GameManager.Instance.SceneObject.Destroy();
        Loading.Alpha = _authoredLoadingOpacity!.Value;
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_privacyDialogPrefab, nameof(_privacyDialogPrefab));
        validation.RequireSet(_loading, nameof(_loading));
    }
}
