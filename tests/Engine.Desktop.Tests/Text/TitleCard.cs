using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Tests.Text;

/// <summary>A title screen's Japanese texts, large and white on the dark backdrop, in the characters the bundled font carries.</summary>
static class TitleCard
{
    public const string SceneName = "TitleCard";

    public const string Title = "古い屋敷の一夜";

    public const float TitleSize = 72;

    /// <summary>Registers the scene: a canvas with the title along its top.</summary>
    public static void Register(GameEngine engine) => engine.Scenes.Registry.Add(SceneName, scene =>
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var line = canvas.CreateChild("Title");
        var rect = line.AddComponent<RectTransform>();
        var height = TitleSize * 1.3f;
        rect.Set(Vector2.Zero, new Vector2(engine.Ui.ReferenceResolution.X, height), new Vector2(0, engine.Ui.ReferenceResolution.Y - height));
        rect.Pivot = Vector2.Zero;
        var label = line.AddComponent<Label>();
        label.FontSize = TitleSize;
        label.Wrap = false;
        label.Color = new Color(1f, 1f, 1f, 1f);
        label.Text = Title;
    });
}
