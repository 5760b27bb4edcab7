namespace Roomstep.Engine.Time;

/// <summary>A fixed step per frame, 1/60 s unless told otherwise: for tests and headless runs.</summary>
public sealed class ManualClock(float step = 1f / 60f) : IClock
{
    /// <summary>The length of every following frame, in seconds.</summary>
    public float Step { get; set; } = step;

    public float NextDelta() => Step;
}
