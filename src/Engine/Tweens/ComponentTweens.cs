using System.Numerics;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tweens;

/// <summary>
/// Tweens owned by a component: grouped under it, so <c>Tweens.Kill(component)</c> reaches them, and
/// linked to its object, so they stop quietly when the object is destroyed. Widgets and audio sources
/// build their fades on these, for example
/// <c>group.TweenTo(() =&gt; group.Opacity, v =&gt; group.Opacity = v, 0f, 0.5f)</c>.
/// </summary>
public static class ComponentTweens
{
    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
    public static Tween TweenTo(this Component owner, Func<float> get, Action<float> set, float to, float duration) =>
        owner.Engine.Tweens.To(get, set, to, duration).OwnedBy(owner);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static Tween TweenTo(this Component owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        owner.Engine.Tweens.To(get, set, to, duration).OwnedBy(owner);

    /// <inheritdoc cref="TweenRunner.To(Func{Color}, Action{Color}, Color, float)"/>
    public static Tween TweenTo(this Component owner, Func<Color> get, Action<Color> set, Color to, float duration) =>
        owner.Engine.Tweens.To(get, set, to, duration).OwnedBy(owner);

    /// <inheritdoc cref="TweenRunner.ToAlpha"/>
    public static Tween TweenAlphaTo(this Component owner, Func<Color> get, Action<Color> set, float alpha, float duration) =>
        owner.Engine.Tweens.ToAlpha(get, set, alpha, duration).OwnedBy(owner);

    static Tween OwnedBy(this Tween tween, Component owner) => tween.SetTarget(owner).SetLink(owner.SceneObject);
}
