using R3;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it while interactable; its check mark is shown only while it is
/// on. Each change of the state, by a click or by code, runs the authored calls of <see cref="OnValueChangedCalls"/>.
/// </summary>
public sealed class Toggle : Selectable, IContentValidator
{
    [SerializeField] bool _isOn;
    [SerializeField] Graphic? _checkmark;
    [SerializeField] List<AuthoredCall> _onValueChanged = [];

    ReactiveProperty<bool>? _value;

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
    }

    void IContentValidator.Validate(ContentValidation validation) => AuthoredCalls.Validate(validation, nameof(_onValueChanged), _onValueChanged, SceneObject);

    protected override void OnDestroy() => _value?.Dispose();
}
