using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.Tweens;
using Roomstep.Engine.UI;

/// <summary>
/// Press and click feedback for the button on its object: held, it grows a little and takes the
/// pressed colour; released, it goes back; clicked, it grows and fades away, as a button does that
/// leads off its screen. A button that stays where it is sets <c>_restoreAfterClick</c>, so it comes
/// back (<see cref="Initialize"/>) once the click look has played. Image and caption (a picture tinted
/// by the colour suits best) change together; every tween runs on unscaled time, so buttons answer
/// while the game is paused, and a button that is not interactable does not animate.
/// </summary>
public sealed class ButtonAnimation : Component
{
    const float PressScale = 1.05f;
    const float ClickScale = 1.2f;
    const float PressSeconds = 0.2f;
    const float ClickSeconds = 0.5f;

    Button? _button;
    [SerializeField] Graphic? _graphic;
    [SerializeField] TextGraphic? _text;
    [SerializeField] Color _normalColor = new(0.7f, 0.7f, 0.7f, 1f);
    [SerializeField] Color _pressColor = Color.White;
    [SerializeField] bool _restoreAfterClick;

    /// <summary>The button on this object, looked up on first use.</summary>
    public Button Button => _button ??= GetComponent<Button>()
        ?? throw new InvalidOperationException($"{nameof(ButtonAnimation)} on \"{SceneObject.Path}\" needs a Button on its object.");

    /// <summary>Puts the button at once at scale 1 and the normal colour.</summary>
    public void Initialize() => Animate(1f, 0f, _normalColor);

    protected override void Awake()
    {
        Initialize();
        Button.OnPointerDown.Where(_ => Button.IsInteractable).Subscribe(_ => Animate(PressScale, PressSeconds, _pressColor)).AddTo(this);
        Button.OnPointerUp.Where(_ => Button.IsInteractable).Subscribe(_ => Animate(1f, PressSeconds, _normalColor)).AddTo(this);
        Button.OnClick.Where(_ => Button.IsInteractable).Subscribe(_ => Clicked()).AddTo(this);
    }

    void Animate(float scale, float seconds, Color color)
    {
        _ = Transform.ScaleTo(scale, seconds).SetEase(Ease.OutSine).SetUnscaled();
        foreach (var graphic in Graphics())
            _ = graphic.TweenTo(() => graphic.Color, value => graphic.Color = value, color, seconds).SetUnscaled();
    }

    void Clicked()
    {
        var grow = Transform.ScaleTo(ClickScale, ClickSeconds).SetEase(Ease.OutSine).SetUnscaled();
        foreach (var graphic in Graphics())
            _ = graphic.TweenAlphaTo(() => graphic.Color, value => graphic.Color = value, 0f, ClickSeconds).SetUnscaled();
        if (_restoreAfterClick) grow.OnComplete(Initialize);
    }

    IEnumerable<Graphic> Graphics()
    {
        if (_graphic is { IsAlive: true }) yield return _graphic;
        if (_text is { IsAlive: true }) yield return _text;
    }
}
