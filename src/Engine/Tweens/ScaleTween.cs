using System.Numerics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tweens;

/// <summary>A tween of a transform's local scale that writes it directly: a step makes no delegate call.</summary>
sealed class ScaleTween(TweenRunner runner, Transform transform, Vector3 to, float duration) : Tween(runner, duration)
{
    Vector3 _from;

    private protected override void Capture() => _from = transform.LocalScale;

    private protected override void Apply(float progress) => transform.LocalScale = Vector3.Lerp(_from, to, progress);

    private protected override void ApplyEnd(bool atTarget) => transform.LocalScale = atTarget ? to : _from;
}
