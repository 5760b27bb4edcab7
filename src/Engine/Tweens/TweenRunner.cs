using System.Numerics;
using Roomstep.Engine.Logging;
using Roomstep.Engine.Loop;
using Roomstep.Engine.Mathematics;

namespace Roomstep.Engine.Tweens;

/// <summary>
/// Makes tweens and advances every playing one once a frame, after the flow step. A tween whose
/// getter, setter or ease throws is logged as an unhandled error and stops; the others go on.
/// </summary>
/// <remarks>
/// Tweens live in one array that each step compacts in place, so running tweens cost no allocation
/// per frame. Tweens made during a step (in a completion handler or an awaiting flow) join at the next.
/// </remarks>
public sealed class TweenRunner : IFrameSystem
{
    static readonly Func<float, float, float, float> LerpFloat = static (from, to, t) => from + (to - from) * t;

    readonly GameEngine _engine;
    Tween[] _tweens = new Tween[64];
    int _count;

    internal TweenRunner(GameEngine engine) => _engine = engine;

    internal DebugLog Log => _engine.Log;

    internal long FrameCount => _engine.Time.FrameCount;

    /// <summary>Tweens a float from its value at the start to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(get, set, to, duration, LerpFloat);

    /// <summary>Tweens a vector, each component at once, from its value at the start to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Add(get, set, to, duration, Vector3.Lerp);

    /// <summary>Tweens a whole colour, alpha included, from its value at the start to <paramref name="to"/>.</summary>
    public Tween To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Add(get, set, to, duration, Color.Lerp);

    /// <summary>
    /// Tweens only the alpha of a colour to <paramref name="alpha"/>; each step keeps the red, green
    /// and blue the colour has at that moment, so another tween may change them meanwhile.
    /// </summary>
    public Tween ToAlpha(Func<Color> get, Action<Color> set, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return To(() => get().A, a => set(get().WithAlpha(a)), alpha, duration);
    }

    /// <summary>Kills every playing tween grouped under <paramref name="target"/>; returns how many.</summary>
    /// <param name="complete">Whether they complete (value at the end, handlers run) or stop where they are.</param>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    void IFrameSystem.Tick()
    {
        var time = _engine.Time;
        var count = _count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying)
            {
                try { tween.Advance(time); }
                catch (Exception error)
                {
                    tween.Stop();
                    Log.WriteUnhandled(error);
                }
            }
            if (tween.IsPlaying) _tweens[kept++] = tween;
        }
        // Handlers and flows may have added tweens behind the ones stepped; close the gap before them.
        for (var i = count; i < _count; i++) _tweens[kept++] = _tweens[i];
        Array.Clear(_tweens, kept, _count - kept);
        _count = kept;
    }

    Tween Add<T>(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new ValueTween<T>(this, get, set, to, duration, lerp));
    }

    /// <summary>Starts stepping <paramref name="tween"/> from the next tween step.</summary>
    internal Tween Add(Tween tween)
    {
        if (_count == _tweens.Length) Array.Resize(ref _tweens, _tweens.Length * 2);
        _tweens[_count++] = tween;
        return tween;
    }
}
