using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Tests.UI;

/// <summary>A loaded scene with one root canvas, and helpers to place rectangles on it in reference units.</summary>
sealed class UiScene
{
    public UiScene()
    {
        Scene = T.Load("UI");
        Canvas = AddCanvas("Canvas");
    }

    public TestEngine T { get; } = new();

    public Scene Scene { get; }

    public SceneObject Canvas { get; }

    public UiSystem Ui => T.Engine.Ui;

    public SceneObject AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// A child of <paramref name="parent"/> (a full-canvas rectangle) whose rectangle is
    /// <paramref name="size"/> with its centre at <paramref name="center"/>, in reference units from the top-left.
    /// </summary>
    public SceneObject AddAt(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var child = parent.CreateChild(name);
        var rect = child.AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, size, new Vector2(center.X, TestGame.Identity.ReferenceResolution.Y - center.Y));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return child;
    }

    public Button AddButton(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var button = AddAt(parent, name, center, size);
        button.AddComponent<Image>();
        return button.AddComponent<Button>();
    }

    /// <summary>Steps one frame so that the layout knows every rectangle before the pointer needs it.</summary>
    public void Layout() => T.Step();

    /// <summary>Taps at (<paramref name="x"/>, <paramref name="y"/>) in reference units from the top-left, then steps.</summary>
    public void Tap(float x, float y)
    {
        Ui.Events.Tap(Ui.ViewOrigin + Ui.ToView(new Vector2(x, y)));
        T.Step();
    }
}
