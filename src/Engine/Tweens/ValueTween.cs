namespace Roomstep.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
sealed class ValueTween<T>(TweenRunner runner, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp)
    : Tween(runner, duration)
{
    T _from = default!;

    private protected override void Capture() => _from = get();

    private protected override void Apply(float progress) => set(lerp(_from, to, progress));

    private protected override void ApplyEnd(bool atTarget) => set(atTarget ? to : _from);
}
