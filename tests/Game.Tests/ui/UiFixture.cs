using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Game.Tests.UI;

/// <summary>A loaded scene with one canvas covering the view, and helpers to place buttons on it in reference units.</summary>
static class UiFixture
{
    public static SceneObject LoadCanvas(this GameTestEngine t, string scene = "UI")
    {
        var loaded = t.Load(scene);
        t.Engine.Scenes.SetActiveScene(loaded);
        var canvas = loaded.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A button with its image and a caption, <paramref name="size"/> with its centre at <paramref name="center"/> (reference units from the top-left).</summary>
    public static Button AddButton(this SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var holder = parent.CreateChild(name);
        var rect = holder.AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, size, new Vector2(center.X, RoomstepGame.Identity.ReferenceResolution.Y - center.Y));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        holder.AddComponent<Image>();
        var caption = holder.CreateChild("Label");
        caption.AddComponent<RectTransform>();
        caption.AddComponent<StyledLabel>().Text = name;
        return holder.AddComponent<Button>();
    }
}
