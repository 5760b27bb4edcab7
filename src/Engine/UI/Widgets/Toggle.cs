using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it while interactable. It shows its state through the parts it
/// is given: a check mark shown only while it is on; a sliding switch, whose knob moves from the left
/// end of its parent (off) to the right end (on) while the track's colour turns from the off colour
/// to the on colour; and a label that reads <see cref="OnText"/> or <see cref="OffText"/>. The switch
/// slides over <see cref="SlideSeconds"/> of unscaled time, so it moves while the game is paused; it
/// shows the state it has when first laid out at once. Each change of the state, by a click or by
/// code, runs the authored calls of <see cref="OnValueChangedCalls"/>.
/// </summary>
public sealed class Toggle : Selectable, IContentValidator
{
    /// <summary>How long the knob takes from one end to the other.</summary>
    public const float SlideSeconds = 0.15f;

    [SerializeField] bool _isOn;
    [SerializeField] Graphic? _checkmark;
    [SerializeField] RectTransform? _knob;
    [SerializeField] Graphic? _track;
    [SerializeField] Color _trackOffColor = new(0.7f, 0.72f, 0.76f);
    [SerializeField] Color _trackOnColor = new(0.23f, 0.47f, 0.85f);
    [SerializeField] TextGraphic? _stateLabel;
    [SerializeField] string _onText = "On";
    [SerializeField] string _offText = "Off";
    [SerializeField] List<AuthoredCall> _onValueChanged = [];

    ReactiveProperty<bool>? _value;
    float? _slide;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            var changed = value != _isOn;
            _isOn = value;
            Value.Value = value;
            if (changed) AuthoredCalls.Run(_onValueChanged, this);
        }
    }

    /// <summary>The calls each change of the state makes, after the value stream has delivered it.</summary>
    public List<AuthoredCall> OnValueChangedCalls => _onValueChanged;

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get => _checkmark; set => _checkmark = value; }

    /// <summary>The switch's knob, slid along its parent (the track, or an area inside it).</summary>
    public RectTransform? Knob { get => _knob; set => _knob = value; }

    /// <summary>The graphic whose colour shows the state: <see cref="TrackOffColor"/> to <see cref="TrackOnColor"/> as the knob slides.</summary>
    public Graphic? Track { get => _track; set => _track = value; }

    public Color TrackOffColor { get => _trackOffColor; set => _trackOffColor = value; }

    public Color TrackOnColor { get => _trackOnColor; set => _trackOnColor = value; }

    /// <summary>The label kept at <see cref="StateText"/>.</summary>
    public TextGraphic? StateLabel { get => _stateLabel; set => _stateLabel = value; }

    /// <summary>The state in words while on (a game sets it in the player's language).</summary>
    public string OnText { get => _onText; set => _onText = value ?? ""; }

    /// <summary>The state in words while off.</summary>
    public string OffText { get => _offText; set => _offText = value ?? ""; }

    /// <summary>The state in words: <see cref="OnText"/> or <see cref="OffText"/>.</summary>
    public string StateText => _isOn ? _onText : _offText;

    /// <summary>How far the switch shows on: 0 off, 1 on, in between while it slides.</summary>
    public float SlidePosition => _slide ?? (_isOn ? 1f : 0f);

    /// <summary>The on state: delivers the current state on subscribe, then every change; completes when the toggle is destroyed.</summary>
    public ReadOnlyReactiveProperty<bool> OnValueChanged => Value;

    // Made on first use, so that it starts from the state content files and template copies put in the field.
    ReactiveProperty<bool> Value => _value ??= new ReactiveProperty<bool>(_isOn);

    private protected override void HandleClick()
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    private protected override void DriveParts()
    {
        if (_checkmark is { IsAlive: true }) _checkmark.HiddenByWidget = !_isOn;
        var target = _isOn ? 1f : 0f;
        // The last hair is skipped, so that rounding in the steps never leaves the knob short of its end.
        var step = Engine.Time.UnscaledDeltaTime / SlideSeconds + 1e-4f;
        _slide = _slide is { } shown ? (shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step)) : target;
        // Eased the same way in both directions, so that a tap mid-slide turns it back without a jump.
        var eased = Easing.Evaluate(Ease.InOutQuad, _slide.Value);
        if (_knob is { IsAlive: true } knob)
        {
            knob.AnchorMin = knob.AnchorMin with { X = eased };
            knob.AnchorMax = knob.AnchorMax with { X = eased };
            knob.Pivot = knob.Pivot with { X = eased };
        }
        if (_track is { IsAlive: true } track) track.Color = Color.Lerp(_trackOffColor, _trackOnColor, eased);
        if (_stateLabel is { IsAlive: true } label) label.Text = StateText;
    }

    void IContentValidator.Validate(ContentValidation validation) => AuthoredCalls.Validate(validation, nameof(_onValueChanged), _onValueChanged, SceneObject);

    protected override void OnDestroy() => _value?.Dispose();
}
