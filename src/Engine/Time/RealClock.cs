using System.Diagnostics;

namespace Roomstep.Engine.Time;

/// <summary>Wall-clock frame lengths for the window, capped so a stall does not become one giant step.</summary>
// The real clock is the one place in engine and game code that may read the wall clock.
#pragma warning disable RS0030
public sealed class RealClock : IClock
{
    const float MaxDelta = 0.1f;
    readonly Stopwatch _watch = Stopwatch.StartNew();
    double _last;

    public float NextDelta()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var delta = _last == 0 ? 1f / 60f : (float)(now - _last);
        _last = now;
        return Math.Clamp(delta, 0f, MaxDelta);
    }
}
#pragma warning restore RS0030
