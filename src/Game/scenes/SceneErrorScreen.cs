using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

/// <summary>
/// The screen shown when a scene change failed: it names the scene that could not be opened and
/// offers the way back to the title screen.
/// </summary>
public sealed class SceneErrorScreen : Component, IContentValidator
{
    [SerializeField] Label? _sceneName;

    /// <summary>Names <paramref name="failedScene"/> on the screen.</summary>
    public void Show(string failedScene) => this.Required(_sceneName, nameof(_sceneName)).Text = $"\"{failedScene}\"";

    /// <summary>Goes back to the title screen.</summary>
    public void OpenTitle() => GameManager.Instance.sceneTransition.Load(SceneNames.Title, null);

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_sceneName, nameof(_sceneName));
}
