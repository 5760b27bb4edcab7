using System.Numerics;
using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// A horizontal slider: a value kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.
/// Pressing or dragging along its rectangle (the track) sets the value from the pointer's x, left
/// end the minimum, right end the maximum. It places its fill (anchors from the left edge to the
/// value) and its handle (anchored at the value), which must lie below it. Each change of the value
/// after the slider has woken runs the authored calls of <see cref="OnValueChangedCalls"/>.
/// </summary>
public sealed class Slider : Selectable, IContentValidator
{
    [SerializeField] float _minValue;
    [SerializeField] float _maxValue = 1f;
    [SerializeField] float _value;
    [SerializeField] RectTransform? _fillRect;
    [SerializeField] RectTransform? _handleRect;
    [SerializeField] List<AuthoredCall> _onValueChanged = [];

    ReactiveProperty<float>? _changes;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range when set; a value that is not a number is refused.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetClamped(value);
            if (_value != before) AuthoredCalls.Run(_onValueChanged, this);
        }
    }

    /// <summary>The calls each change of the value makes, after the value stream has delivered it.</summary>
    public List<AuthoredCall> OnValueChangedCalls => _onValueChanged;

    /// <summary>Where the value lies in the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);

    public RectTransform? FillRect { get => _fillRect; set => _fillRect = value; }

    public RectTransform? HandleRect { get => _handleRect; set => _handleRect = value; }

    /// <summary>The value: delivers the current value on subscribe, then every change; completes when the slider is destroyed.</summary>
    public ReadOnlyReactiveProperty<float> OnValueChanged => Changes;

    ReactiveProperty<float> Changes => _changes ??= new ReactiveProperty<float>(_value);

    void SetClamped(float value)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A slider value must be a number.");
        _value = Clamp(value);
        Changes.Value = _value;
    }

    float Clamp(float value) => Math.Clamp(value, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));

    protected override void Awake()
    {
        base.Awake();
        // Content files and template copies set the fields directly, possibly outside the range;
        // bringing them into it is no change the authored calls should hear of.
        SetClamped(_value);
    }

    private protected override void HandlePress(Vector2 point) => SetFromPointer(point);

    private protected override void HandleDrag(Vector2 point) => SetFromPointer(point);

    void SetFromPointer(Vector2 point)
    {
        var track = RectTransform.Rect;
        if (!IsInteractable || track.Width <= 0) return;
        var t = Math.Clamp((point.X - track.X) / track.Width, 0f, 1f);
        Value = _minValue + (_maxValue - _minValue) * t;
    }

    private protected override void DriveParts()
    {
        var t = NormalizedValue;
        if (_fillRect is { IsAlive: true } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0 };
            fill.AnchorMax = fill.AnchorMax with { X = t };
        }
        if (_handleRect is { IsAlive: true } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }

    void IContentValidator.Validate(ContentValidation validation) => AuthoredCalls.Validate(validation, nameof(_onValueChanged), _onValueChanged, SceneObject);

    protected override void OnDestroy() => _changes?.Dispose();
}
