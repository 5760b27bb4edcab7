using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tweens;

/// <summary>
/// Tweens of a transform's local scale, grouped under the transform (<c>Tweens.Kill(transform)</c>)
/// and stopping quietly when its object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>Tweens the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Tweens the local scale to <paramref name="scale"/>, each axis to its own value.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        transform.Owner.Engine.Tweens.Add(new ScaleTween(transform.Owner.Engine.Tweens, transform, scale, duration))
            .SetTarget(transform)
            .SetLink(transform.Owner);
}
