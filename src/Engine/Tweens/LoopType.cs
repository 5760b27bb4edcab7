namespace Roomstep.Engine.Tweens;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Every repetition starts again from the start value.</summary>
    Restart,
    /// <summary>Repetitions alternate direction: to the target, back to the start value, and so on.</summary>
    Yoyo,
}
