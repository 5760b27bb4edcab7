using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

/// <summary>
/// Opens the settings dialog over the current scene (a gear button on the title screen, the pause
/// panel), from a button's authored call to <see cref="Open"/>. The dialog animates on unscaled time, so it also opens while the game is paused; while one
/// is open, another press opens no second one.
/// </summary>
public sealed class SettingsOpener : Component, IContentValidator
{
    [SerializeField] SceneObject? _dialogPrefab;

    SceneObject? _dialog;

    /// <summary>The dialog opened last, while it is open.</summary>
    public SceneObject? Dialog => _dialog is { IsAlive: true } ? _dialog : null;

    public void Open()
    {
        if (Dialog is not null) return;
        _dialog = Engine.Instantiate(this.Required(_dialogPrefab, nameof(_dialogPrefab)));
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_dialogPrefab, nameof(_dialogPrefab));
}
