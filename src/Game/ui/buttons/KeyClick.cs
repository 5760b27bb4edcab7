using Roomstep.Engine.Input;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// Clicks a button when a key is pressed, as a tap on it would: the press, the release and the
/// click go through the event system at the next input phase, so the button's feedback plays and a
/// button that is not interactable gives no click.
/// </summary>
public sealed class KeyClick : Component
{
    [SerializeField] Key _key = Key.Enter;
    [SerializeField] Button? _button;

    public Key Key { get => _key; set => _key = value; }

    /// <summary>The button clicked; the one on the same object when none is set.</summary>
    public Button? Button { get => _button ?? GetComponent<Button>(); set => _button = value; }

    protected override void Update()
    {
        if (Engine.Input.WasPressedThisFrame(_key) && Button is { IsActiveAndEnabled: true } button) Engine.Ui.Events.Click(button.SceneObject);
    }
}
