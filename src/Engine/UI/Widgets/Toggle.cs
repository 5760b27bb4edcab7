using R3;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>An on/off switch: a click flips it while interactable; its check mark is shown only while it is on.</summary>
public sealed class Toggle : Selectable
{
    [SerializeField] bool _isOn;
    [SerializeField] Graphic? _checkmark;

    ReactiveProperty<bool>? _value;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Value.Value = value;
        }
    }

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

    protected override void OnDestroy() => _value?.Dispose();
}
