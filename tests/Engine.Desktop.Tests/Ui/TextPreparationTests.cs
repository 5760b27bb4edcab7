/*
 * Builds a small canvas in an engine without a window and checks that TextPreparation.RunsOf
 * reports every label's text with its drawn size. Labels that are enlarged, inside an inactive
 * panel or scaled to zero must all be listed, in the order they were created.
 */
using System.Numerics;
using Roomstep.Engine.Desktop.Ui;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Tests.Ui;

public sealed class TextPreparationTests
{
    [Fact]
    public void Every_label_shown_or_hidden_gives_each_run_at_the_size_it_is_drawn()
    {
        var engine = new GameEngine(ShowcaseGame.Identity, log: new Logging.DebugLog(toConsole: false));
        var scene = engine.Scenes.KeepAliveScene;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Font size 40 under a scale of 2 is expected as 80.
        Label(canvas.CreateChild("Doubled"), "Go", 40f).SceneObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var panel = canvas.CreateChild("Panel");
        panel.SetActive(false);
        // The size tag splits this label into two runs, "Paused " at 30 and "II" at 60.
        Label(panel.CreateChild("Message"), "Paused <size=60>II</size>", 30f, styled: true);
        // Waiting to grow in: drawn at its own size once shown.
        Label(canvas.CreateChild("Pop"), "Win", 50f).SceneObject.Transform.LocalScale = Vector3.Zero;
        engine.Step();

        var runs = TextPreparation.RunsOf(scene).ToList();

        Assert.Equal([("Go", 80f), ("Paused ", 30f), ("II", 60f), ("Win", 50f)], runs);
    }

    static TextGraphic Label(Objects.SceneObject sceneObject, string text, float size, bool styled = false)
    {
        sceneObject.AddComponent<RectTransform>();
        TextGraphic label = styled ? sceneObject.AddComponent<StyledLabel>() : sceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
