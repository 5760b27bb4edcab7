using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Ads;

/// <summary>
/// A pulsing frame of light around a UI rectangle for a few seconds of unscaled time (a paused
/// game still sees it), on a canvas above the level's panels. The frame leaves the rectangle itself
/// uncovered, so the player sees what it points at; it follows the rectangle while it moves and
/// removes itself when the time is up or the rectangle is gone.
/// </summary>
public sealed class HintGlow : Component
{
    /// <summary>The name of the glow's object, for scripts and snapshots.</summary>
    public const string ObjectName = "HintGlow";

    const int SortOrder = 60;
    // Close and thin enough to stay inside the gap between neighbouring buttons.
    const float Margin = 16;
    const float Thickness = 12;
    const float PulsesPerSecond = 1.5f;
    static readonly Color Glow = new(1f, 0.86f, 0.3f, 1f);

    readonly List<Image> _edges = [];
    RectTransform? _target;
    RectTransform? _frame;
    float _seconds;
    float _elapsed;

    /// <summary>Shows a glow around <paramref name="target"/> for <paramref name="seconds"/>, at the root of the target's scene.</summary>
    public static HintGlow Show(RectTransform target, float seconds)
    {
        var root = target.SceneObject.Scene!.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var frame = root.CreateChild("Frame");
        var glow = root.AddComponent<HintGlow>();
        glow._frame = frame.AddComponent<RectTransform>();
        glow._frame.AnchorMin = glow._frame.AnchorMax = glow._frame.Pivot = new Vector2(0, 1);
        // The top and bottom edges take the corners; the upright ones run between them, so no part is lit twice.
        glow.AddEdge(frame, "Top", new(0, 1), new(1, 1), new(Thickness, Thickness));
        glow.AddEdge(frame, "Bottom", new(0, 0), new(1, 0), new(Thickness, Thickness));
        glow.AddEdge(frame, "Left", new(0, 0), new(0, 1), new(Thickness, -Thickness));
        glow.AddEdge(frame, "Right", new(1, 0), new(1, 1), new(Thickness, -Thickness));
        glow._target = target;
        glow._seconds = seconds;
        glow.Follow();
        return glow;
    }

    /// <summary>One edge of the frame, centred on the side between its anchors; <paramref name="sizeDelta"/> adds to the side's length and gives the thickness.</summary>
    void AddEdge(SceneObject frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var edge = frame.CreateChild(name);
        var rect = edge.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = sizeDelta;
        var image = edge.AddComponent<Image>();
        image.PointerTarget = false;
        _edges.Add(image);
    }

    protected override void LateUpdate()
    {
        _elapsed += Engine.Time.UnscaledDeltaTime;
        if (_elapsed >= _seconds || _target is not { IsAlive: true } || !_target.SceneObject.ActiveInHierarchy)
        {
            SceneObject.Destroy();
            return;
        }
        Follow();
    }

    void Follow()
    {
        var around = _target!.Rect;
        _frame!.SizeDelta = new Vector2(around.Width + 2 * Margin, around.Height + 2 * Margin);
        _frame.AnchoredPosition = new Vector2(around.X - Margin, -(around.Y - Margin));
        var pulse = 0.5f + 0.5f * MathF.Cos(_elapsed * PulsesPerSecond * 2 * MathF.PI);
        var color = Glow.WithAlpha(0.4f + 0.6f * pulse);
        foreach (var edge in _edges) edge.Color = color;
    }
}
