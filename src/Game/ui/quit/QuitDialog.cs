using Localize;
using Roomstep.Engine.Content;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Objects;

/// <summary>
/// The question "quit the game?": its Quit button closes the game after this frame; Stay closes the
/// question. Its note says the progress is saved, or, while a save is failing, that it is not yet.
/// </summary>
public sealed class QuitDialog : Component, IContentValidator
{
    const string kSavedNote = "quit_note";
    const string kUnsavedNote = "quit_note_unsaved";

    [SerializeField] DialogView? _dialog;
    [SerializeField] LocalizeText? _note;

    protected override void Awake()
    {
        var failing = GameManager.Instance.IsInitialize && GameManager.Instance.ProgressModel.SaveFailing;
        _note?.Show(failing ? kUnsavedNote : kSavedNote);
    }

    /// <summary>Asks the host to close the window.</summary>
    public void Quit() => Engine.RequestQuit();

    /// <summary>Closes the question and goes on with the game.</summary>
    public void Stay() => this.Required(_dialog, nameof(_dialog)).Close().Forget();

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_dialog, nameof(_dialog));
}
