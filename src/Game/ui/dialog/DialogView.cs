using System.Numerics;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

/// <summary>
/// A modal window: invisible when created, it grows and fades in when opened, and when closed it
/// pauses, shrinks and fades out, announces the close on <see cref="OnClose"/> and destroys its own
/// object. Every animation runs on scaled time, so at a time scale of 0 the dialog stands still,
/// unless <c>_unscaledTime</c> is set for a dialog that opens while the game is paused.
/// </summary>
/// <remarks>
/// A close request made while a close is already running is ignored: one dialog closes once, so
/// users that treat the close as an answer (the privacy dialog accepts on it) answer once.
/// </remarks>
public class DialogView : Component, IContentValidator
{
    const float OpenSeconds = 0.2f;
    const float ClosePauseSeconds = 0.12f;
    const float CloseSeconds = 0.12f;
    const float ShrunkScale = 0.5f;

    [SerializeField] bool _openOnStart = true;
    [SerializeField] OpacityGroup? _canvasGroup;
    [SerializeField] Transform? _animationTarget;
    [SerializeField] Button[] _closeButtons = [];
    [SerializeField] bool _unscaledTime;

    readonly Subject<Unit> _onClose = new();
    bool _closing;

    /// <summary>One value per completed close, delivered while the dialog still exists, right before its object is destroyed.</summary>
    public Observable<Unit> OnClose() => _onClose;

    /// <summary>The buttons that close the dialog, as authored; users that must act on the click itself subscribe to them.</summary>
    public IReadOnlyList<Button> CloseButtons => _closeButtons;

    OpacityGroup CanvasGroup => this.Required(_canvasGroup, nameof(_canvasGroup));

    Transform AnimationTarget => this.Required(_animationTarget, nameof(_animationTarget));

    /// <summary>Grows the panel from half size and fades the window in; completes when the fade-in has ended.</summary>
    public virtual async Task Open()
    {
        var target = AnimationTarget;
        target.LocalScale = new Vector3(ShrunkScale);
        _ = target.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutCubic).SetUnscaled(_unscaledTime);
        await CanvasGroup.FadeTo(1f, OpenSeconds).SetEase(Ease.OutCubic).SetUnscaled(_unscaledTime);
    }

    /// <summary>
    /// Pauses briefly, then starts shrinking and fading the window out; completes once that has
    /// started. When the fade-out ends, the close is announced and the dialog's object destroyed.
    /// </summary>
    public virtual async Task Close()
    {
        if (_closing) return;
        _closing = true;
        await Flow.Seconds(ClosePauseSeconds, _unscaledTime, SceneObject.DestroyToken);
        _ = AnimationTarget.ScaleTo(ShrunkScale, CloseSeconds).SetEase(Ease.Linear).SetUnscaled(_unscaledTime);
        _ = CanvasGroup.FadeTo(0f, CloseSeconds).SetEase(Ease.Linear).SetUnscaled(_unscaledTime).OnComplete(Closed);
    }

    protected override void Awake() => CanvasGroup.Alpha = 0f;

    protected override void Start() => StartFlow().Forget();

    async Task StartFlow()
    {
        foreach (var button in _closeButtons)
            button.OnClick.Subscribe(_ => Close().Forget()).AddTo(this);
        if (!_openOnStart) return;
        await Open();
    }

    void Closed()
    {
        _onClose.OnNext(Unit.Default);
        SceneObject.Destroy();
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        validation.RequireSet(_canvasGroup, nameof(_canvasGroup));
        validation.RequireSet(_animationTarget, nameof(_animationTarget));
        for (var i = 0; i < _closeButtons.Length; i++)
            if (_closeButtons[i] is null) validation.Report(nameof(_closeButtons), $"entry {i} is not set");
    }
}
