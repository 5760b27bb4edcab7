using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.UI;

public static class OpacityGroupTweens
{
    /// <summary>Tweens the group's opacity to <paramref name="alpha"/>; killed by <c>Tweens.Kill(group)</c> and stopped when its object is destroyed.</summary>
    public static Tween FadeTo(this OpacityGroup group, float alpha, float duration) =>
        group.TweenTo(() => group.Alpha, value => group.Alpha = value, alpha, duration);
}
