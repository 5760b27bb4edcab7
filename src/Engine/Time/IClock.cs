namespace Roomstep.Engine.Time;

/// <summary>The source of each frame's unscaled length. The loop owns the only clock.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call; the first call gives the first frame's length.</summary>
    float NextDelta();
}
