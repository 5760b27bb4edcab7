using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;

/// <summary>The question "quit the game?": its Quit button closes the game after this frame; Stay closes the question.</summary>
public sealed class QuitDialog : Component, IContentValidator
{
    [SerializeField] DialogView? _dialog;

    /// <summary>Asks the host to close the window.</summary>
    public void Quit() => Engine.RequestQuit();

    /// <summary>Closes the question and goes on with the game.</summary>
    public void Stay() => this.Required(_dialog, nameof(_dialog)).Close().Forget();

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_dialog, nameof(_dialog));
}
