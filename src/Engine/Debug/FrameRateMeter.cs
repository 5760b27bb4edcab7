namespace Roomstep.Engine.Debug;

/// <summary>Frames per second over the last second or so of unscaled time, for the debug panel.</summary>
sealed class FrameRateMeter
{
    const double Window = 1.0;

    double _elapsed;
    int _frames;

    /// <summary>The rate of the last full window; 0 until one has passed.</summary>
    public double FramesPerSecond { get; private set; }

    public void Add(float unscaledDelta)
    {
        _elapsed += unscaledDelta;
        _frames++;
        if (_elapsed < Window) return;
        FramesPerSecond = _frames / _elapsed;
        _elapsed = 0;
        _frames = 0;
    }
}
