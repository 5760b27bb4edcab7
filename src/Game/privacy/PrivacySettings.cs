using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;
using Shared;

/// <summary>
/// The privacy consent dialog: two toggles show the recorded choices (on = allowed), and closing the
/// dialog accepts what they show at that moment. The choices go into the hub's consent model, the
/// analytics choice is applied at once, the record is saved, and then <see cref="OnAccept"/> tells.
/// The toggles stop taking taps from the click of a close button on, so what is saved is what the
/// player saw when closing.
/// </summary>
public sealed class PrivacySettings : Component, IContentValidator
{
    PrivacyModel? _privacyModel;
    [SerializeField] DialogView? _dialog;
    [SerializeField] Toggle? _personalizedAd;
    [SerializeField] Toggle? _analytics;
    readonly Subject<Unit> _onAccept = new();

    /// <summary>
    /// One value after each completed acceptance, once the record is saved; no replay. When the
    /// dialog's start or an acceptance fails (a save that fails, a template with references missing),
    /// subscribers get that error instead and the stream goes on, so that a flow waiting for the
    /// acceptance ends with the error rather than waiting for one that cannot come.
    /// </summary>
    public Observable<Unit> OnAccept() => _onAccept;

    /// <summary>Starts the accept flow and returns at once.</summary>
    public void Accept() => PassingFailuresOn(AcceptFlow).Forget();

    protected override void Start() => PassingFailuresOn(StartFlow).Forget();

    async Task StartFlow()
    {
        await Flow.Until(() => GameManager.Instance.IsInitialize);
        _privacyModel = GameManager.Instance.Shared.Privacy;
        PersonalizedAd.IsOn = !_privacyModel.NotPersonalizedAd;
        Analytics.IsOn = !_privacyModel.NotTracking;
        var dialog = this.Required(_dialog, nameof(_dialog));
        dialog.OnClose().Subscribe(_ => Accept()).AddTo(this);
        // The acceptance reads the toggles when the closing animation ends; from the click on they
        // stay as the player saw them, so a tap while the dialog closes cannot change the answer.
        foreach (var button in dialog.CloseButtons)
            button.OnClick.Subscribe(_ => PersonalizedAd.Interactable = Analytics.Interactable = false).AddTo(this);
    }

    // Runs inside the dialog's close notification up to the save, while the toggles still exist;
    // after the save it touches only the model and the subject, which outlive the dialog's objects.
    async Task AcceptFlow()
    {
        var model = _privacyModel
            ?? throw new InvalidOperationException($"{nameof(PrivacySettings)} on \"{SceneObject.Path}\" was asked to accept before it had the consent model.");
        model.NotPersonalizedAd = !PersonalizedAd.IsOn;
        model.NotTracking = !Analytics.IsOn;
        SetupEngineAnalytics(!model.NotTracking);
        model.Accepted = true;
        await model.Save();
        _onAccept.OnNext(Unit.Default);
    }

    /// <summary>Runs <paramref name="flow"/>; a failure goes to the accept stream's subscribers and on to the caller.</summary>
    async Task PassingFailuresOn(Func<Task> flow)
    {
        try
        {
            await flow();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _onAccept.OnErrorResume(error);
            throw;
        }
    }

    static void SetupEngineAnalytics(bool enable) => DataPrivacy.ApplyAnalyticsConsent(enable);

    Toggle PersonalizedAd => this.Required(_personalizedAd, nameof(_personalizedAd));

    Toggle Analytics => this.Required(_analytics, nameof(_analytics));

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_dialog, nameof(_dialog));
        validation.RequireSet(_personalizedAd, nameof(_personalizedAd));
        validation.RequireSet(_analytics, nameof(_analytics));
    }
}
