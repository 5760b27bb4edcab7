using Roomstep.Engine.Content;
using Roomstep.Engine.Device;
using Roomstep.Engine.Objects;

/// <summary>
/// A desktop window's way out of the game: shows its Quit button only on a desktop, and there opens
/// the quit question from that button (<see cref="AskToQuit"/>). Escape presses that button, as the
/// way back of its screen, and the question's "stay", as the question's. Phones leave a game their own
/// way, so there it does nothing.
/// </summary>
public sealed class QuitOnDesktop : Component, IContentValidator
{
    [SerializeField] SceneObject? _button;
    [SerializeField] SceneObject? _dialogPrefab;

    SceneObject? _dialog;

    bool OnDesktop => Engine.Device.Platform == DevicePlatform.Desktop;

    /// <summary>The question while it is open.</summary>
    public QuitDialog? Dialog => _dialog is { IsAlive: true } dialog ? dialog.GetComponent<QuitDialog>() : null;

    /// <summary>Opens the quit question, once: a second request while it is open does nothing.</summary>
    public void AskToQuit()
    {
        if (!OnDesktop || Dialog is not null) return;
        _dialog = Engine.Instantiate(this.Required(_dialogPrefab, nameof(_dialogPrefab)));
    }

    protected override void Start() => _button?.SetActive(OnDesktop);

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_dialogPrefab, nameof(_dialogPrefab));
}
