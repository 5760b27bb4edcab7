using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Ads;

/// <summary>
/// A pulsing glow laid over a UI rectangle for a few seconds of unscaled time (a paused game
/// still sees it), on a canvas above the level's panels; it follows the rectangle while it moves
/// and removes itself when the time is up or the rectangle is gone.
/// </summary>
public sealed class HintGlow : Component
{
    /// <summary>The name of the glow's object, for scripts and snapshots.</summary>
    public const string ObjectName = "HintGlow";

    const int SortOrder = 60;
    const float Margin = 24;
    const float PulsesPerSecond = 1.5f;
    static readonly Color Glow = new(1f, 0.86f, 0.3f, 0.55f);

    RectTransform? _target;
    Image? _image;
    float _seconds;
    float _elapsed;

    /// <summary>Shows a glow over <paramref name="target"/> for <paramref name="seconds"/>, at the root of the target's scene.</summary>
    public static HintGlow Show(RectTransform target, float seconds)
    {
        var root = target.SceneObject.Scene!.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var frame = root.CreateChild("Frame");
        var rect = frame.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        var glow = root.AddComponent<HintGlow>();
        glow._image = frame.AddComponent<Image>();
        glow._image.PointerTarget = false;
        glow._image.Color = Glow;
        glow._target = target;
        glow._seconds = seconds;
        glow.Follow();
        return glow;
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
        var rect = _image!.RectTransform;
        rect.SizeDelta = new Vector2(around.Width + 2 * Margin, around.Height + 2 * Margin);
        rect.AnchoredPosition = new Vector2(around.X - Margin, -(around.Y - Margin));
        _image.CornerRadius = Math.Min(rect.SizeDelta.X, rect.SizeDelta.Y) / 2;
        var pulse = 0.5f + 0.5f * MathF.Cos(_elapsed * PulsesPerSecond * 2 * MathF.PI);
        _image.Color = Glow.WithAlpha(Glow.A * (0.45f + 0.55f * pulse));
    }
}
