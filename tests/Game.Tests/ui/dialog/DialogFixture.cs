/*
 * Builds the dialog inside the scene's load callback and keeps its parts for tests to read.
 * DialogView gets the window's group to fade and the panel to scale, so tests watch Group.Alpha
 * and Scale.
 */
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>A dialog built as a template would hold it: the window with its group, a panel, and one close button.</summary>
sealed class DialogFixture
{
    public DialogFixture(GameTestEngine t, bool openOnStart = true)
    {
        t.Load("Dialogs", scene =>
        {
            Window = scene.CreateObject("Dialog");
            Group = Window.AddComponent<OpacityGroup>();
            Panel = Window.CreateChild("Panel");
            var close = Panel.CreateChild("Close");
            close.AddComponent<Image>();
            CloseButton = close.AddComponent<Button>();
            // Added last, since its fields refer to the group, panel and button made above.
            View = Window.AddComponent<DialogView>()
                .Set("_openOnStart", openOnStart)
                .Set("_canvasGroup", Group)
                .Set("_animationTarget", Panel.Transform)
                .Set("_closeButtons", new[] { CloseButton });
        });
    }

    /// <summary>
    /// Assigned in the load callback, which the compiler can't see as part of construction, hence
    /// the null-forgiving start value.
    /// </summary>
    public SceneObject Window { get; private set; } = null!;
    public OpacityGroup Group { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public DialogView View { get; private set; } = null!;

    /// <summary>
    /// Taken from the panel, as the window itself is not the animation target.
    /// </summary>
    public float Scale => Panel.Transform.LocalScale.X;
}
