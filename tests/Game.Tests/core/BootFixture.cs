using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.Core;

/// <summary>The game's own boot scene, loaded from its content as the game starts.</summary>
sealed class BootFixture
{
    public BootFixture(GameTestEngine t)
    {
        T = t.UseGameContent();
        t.RunFileWork(t.Engine.Scenes.LoadAsync("Boot"));
        Loading = Find("Canvas/Loading")!.GetComponent<OpacityGroup>()!;
    }

    public GameTestEngine T { get; }

    /// <summary>The pulsing loading label's group.</summary>
    public OpacityGroup Loading { get; }

    public string? ActiveScene => T.Engine.Scenes.ActiveScene?.Name;

    public SceneObject? Find(string path) => T.Engine.Scenes.FindObject(path);

    public SceneObject? Dialog => Find("PrivacyDialog");

    public void Click(string path) => T.Engine.Ui.Events.Click(Find(path)!);

    /// <summary>Steps until the privacy dialog is shown and has finished opening, so that its buttons answer.</summary>
    public void WaitForOpenDialog()
    {
        StepUntil(() => Dialog is not null);
        T.StepUntil(() => Dialog!.GetComponent<OpacityGroup>()!.Alpha == 1f);
    }

    public void StepUntil(Func<bool> condition) => T.StepFileWorkUntil(condition);

    public IEnumerable<string> UnhandledErrors => T.Lines.Where(l => l.StartsWith("Unhandled error: ", StringComparison.Ordinal));
}
