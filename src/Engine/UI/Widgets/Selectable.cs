using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// A widget the player uses (button, toggle, slider): it can be made non-interactable, and it shows
/// its state by tinting its target image with the normal, pressed or disabled colour.
/// </summary>
public abstract class Selectable : PointerWidget, IUiDriver
{
    [SerializeField] bool _interactable = true;
    [SerializeField] Image? _targetImage;
    [SerializeField] Color _normalColor = Color.White;
    [SerializeField] Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [SerializeField] Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [SerializeField] FocusRole _focusRole;

    /// <summary>The widget's own switch; see <see cref="IsInteractable"/> for the one that counts.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>Its own switch is on, it is active and enabled, and no opacity group above it forbids interaction.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(SceneObject);

    /// <summary>What the widget stands for to the keyboard and a gamepad (see <see cref="FocusNavigator"/>).</summary>
    public FocusRole FocusRole { get => _focusRole; set => _focusRole = value; }

    /// <summary>The image whose tint shows the state; the image on the same object when none is set.</summary>
    public Image? TargetImage
    {
        get => _targetImage is { IsAlive: true } ? _targetImage : GetComponent<Image>();
        set => _targetImage = value;
    }

    public Color NormalColor { get => _normalColor; set => _normalColor = value; }

    public Color PressedColor { get => _pressedColor; set => _pressedColor = value; }

    public Color DisabledColor { get => _disabledColor; set => _disabledColor = value; }

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => !IsInteractable ? _disabledColor : IsPressed ? _pressedColor : _normalColor;

    void IUiDriver.Drive()
    {
        if (TargetImage is { } image) image.Tint = StateColor;
        DriveParts();
    }

    /// <summary>Sets the parts the widget owns (a slider's handle, a toggle's check mark).</summary>
    private protected virtual void DriveParts() { }
}
