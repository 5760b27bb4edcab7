using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.UI;

/// <summary>
/// The parts of a notice built in code, over whatever screen shows: a root on a canvas of its own,
/// kept alive across scene changes, and a rounded panel that lets the pointer through to what is
/// below, holding a wrapped white message. The caller places the panel and sizes the message.
/// </summary>
public static class NoticePanel
{
    /// <summary>A root object named <paramref name="name"/> in the scene that is never unloaded, with its canvas at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Root(GameEngine engine, string name, int sortOrder)
    {
        var root = engine.Scenes.KeepAliveScene.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>
    /// Gives <paramref name="panel"/> its backdrop, which catches no pointer, and a child "Message"
    /// with a rectangle of its own and the message's label, which it returns.
    /// </summary>
    public static Label Dress(SceneObject panel, Color backdrop, float cornerRadius, float fontSize, UiAlignment alignment)
    {
        var image = panel.AddComponent<Image>();
        image.Color = backdrop;
        image.CornerRadius = cornerRadius;
        image.PointerTarget = false;
        var text = panel.CreateChild("Message");
        text.AddComponent<RectTransform>();
        var label = text.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = alignment;
        label.Wrap = true;
        return label;
    }
}
