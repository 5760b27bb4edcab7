/*
 * Maps linear progress to eased progress with one closed formula per curve, holding no state.
 */
namespace Roomstep.Engine.Timelines;

/// <summary>The easing curves that shape motion between keys and camera blends.</summary>
public enum KeyEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InOutCirc,
}

/// <summary>Evaluates <see cref="KeyEase"/> curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class KeyEasing
{
    public static float Apply(KeyEase ease, float t)
    {
        // Clamping pins out-of-range progress to the ends and keeps the square roots of the
        // circular curve from going negative.
        t = Math.Clamp(t, 0f, 1f);
        // The in-out curves switch formula at 0.5, where both halves meet at 0.5: InOutQuad gives
        // 0.125 at 0.25 and 0.875 at 0.75. Linear has no arm of its own and takes the default, as
        // does an undefined value.
        return ease switch
        {
            KeyEase.InQuad => t * t,
            KeyEase.OutQuad => 1 - (1 - t) * (1 - t),
            KeyEase.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            KeyEase.InCubic => t * t * t,
            KeyEase.OutCubic => 1 - MathF.Pow(1 - t, 3),
            KeyEase.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            KeyEase.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            KeyEase.OutSine => MathF.Sin(t * MathF.PI / 2),
            KeyEase.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            KeyEase.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - MathF.Pow(2 * t, 2))) / 2
                : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
            _ => t,
        };
    }
}
