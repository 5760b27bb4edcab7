using System.Numerics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.Timelines;

/// <summary>A value at a time on a track; its ease shapes the way from the previous key to this one.</summary>
public abstract class Keyframe<T>
{
    [SerializeField] double _time;
    [SerializeField] T _value = default!;
    [SerializeField] Ease _ease;

    protected Keyframe() { }

    protected Keyframe(double time, T value, Ease ease)
    {
        _time = time;
        _value = value;
        _ease = ease;
    }

    /// <summary>Seconds from the start of the timeline.</summary>
    public double Time => _time;

    public T Value => _value;

    public Ease Ease => _ease;
}

public sealed class FloatKey : Keyframe<float>
{
    public FloatKey() { }
    public FloatKey(double time, float value, Ease ease = Ease.Linear) : base(time, value, ease) { }
}

/// <summary>A position, or a rotation as Euler angles in degrees (about x, y and z, applied z, then x, then y, as content files write rotations).</summary>
public sealed class Vector3Key : Keyframe<Vector3>
{
    public Vector3Key() { }
    public Vector3Key(double time, Vector3 value, Ease ease = Ease.Linear) : base(time, value, ease) { }
}

static class Keyframes
{
    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last, eased between.</summary>
    public static T Sample<T>(IReadOnlyList<Keyframe<T>> keys, double time, Func<T, T, float, T> blend)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var previous = keys[i - 1];
            var progress = (float)((time - previous.Time) / (next.Time - previous.Time));
            return blend(previous.Value, next.Value, Easing.Evaluate(next.Ease, progress));
        }
        return keys[^1].Value;
    }

    /// <summary>The time of the last key, or 0 for none.</summary>
    public static double End<T>(IReadOnlyList<Keyframe<T>> keys)
    {
        // Read every frame a timeline plays: a loop by index, where LINQ's Max would allocate an enumerator each time.
        var end = keys.Count == 0 ? 0 : double.NegativeInfinity;
        for (var i = 0; i < keys.Count; i++) end = Math.Max(end, keys[i].Time);
        return end;
    }
}
