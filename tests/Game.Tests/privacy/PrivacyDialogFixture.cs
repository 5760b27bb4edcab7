using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Privacy;

/// <summary>The game's privacy dialog template, instantiated over a started hub and shown.</summary>
sealed class PrivacyDialogFixture
{
    public PrivacyDialogFixture(GameTestEngine t)
    {
        T = t;
        Hub = t.StartHub();
        var template = t.RunFileWork(t.Engine.Content.LoadAsync<Template>("templates/PrivacyDialog"))!;
        Root = template.Instantiate();
        Settings = Root.GetComponent<PrivacySettings>()!;
        View = Root.GetComponent<DialogView>()!;
        // The start flow has run and the opening has finished.
        t.Step(20);
    }

    public GameTestEngine T { get; }
    public GameManager Hub { get; }
    public SceneObject Root { get; }
    public PrivacySettings Settings { get; }
    public DialogView View { get; }

    public Toggle Toggle(string name) => Root.Find($"SafeArea/Panel/{name}")!.GetComponent<Toggle>()!;

    public void Click(string name) => T.Engine.Ui.Events.Click(Root.Find($"SafeArea/Panel/{name}")!);
}
