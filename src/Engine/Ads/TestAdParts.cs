using System.Numerics;
using R3;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Ads;

/// <summary>The pieces the test ad views are made of: panels, labels and buttons placed from their parent's top.</summary>
static class TestAdParts
{
    public static readonly Color Badge = new(0.96f, 0.77f, 0.26f);
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Paper = new(0.96f, 0.96f, 0.97f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.8f);

    /// <summary>A child filling its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var item = parent.CreateChild(name);
        item.AddComponent<RectTransform>().Stretch();
        return item;
    }

    public static Image Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset, float cornerRadius = 0)
    {
        var item = parent.CreateChild(name);
        var rect = item.AddComponent<RectTransform>();
        rect.Set(anchor, size, offset);
        var image = item.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var item = parent.CreateChild(name);
        item.AddComponent<RectTransform>().Set(anchor, box, offset);
        var label = item.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        return label;
    }

    /// <summary>A button with a caption (its child "Label"); <paramref name="onClick"/> runs on each click while its object lives.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Color color, Color captionColor, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var image = Panel(parent, name, color, anchor, size, offset, cornerRadius: size.Y / 4);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Text(image.SceneObject, "Label", caption, size.Y * 0.42f, captionColor, anchor, size, Vector2.Zero);
        label.RectTransform.Stretch();
        button.OnClick.Subscribe(_ => onClick()).AddTo(image.SceneObject);
        return button;
    }

    /// <summary>The line that says whether the request asked for non-personalised ads.</summary>
    public static string Personalisation(TestAd ad, AdNetworkTexts texts) => ad.IsNonPersonalized ? texts.NonPersonalised : texts.Personalised;
}
