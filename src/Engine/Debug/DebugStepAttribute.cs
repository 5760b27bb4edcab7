namespace Roomstep.Engine.Debug;

/// <summary>The step the debug panel moves a number by (a stepper's press, a slider's notch).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugStepAttribute(double step) : Attribute
{
    public double Step { get; } = step > 0 && double.IsFinite(step)
        ? step
        : throw new ArgumentOutOfRangeException(nameof(step), step, "A step must be a finite number above 0.");
}
