namespace Roomstep.Engine.UI;

/// <summary>Where content sits inside a rectangle: text in a label, children in a layout group.</summary>
public enum UiAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UiAlignment alignment) => (int)alignment % 3 / 2f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (top-down, as rectangles are read).</summary>
    public static float Vertical(this UiAlignment alignment) => (int)alignment / 3 / 2f;
}
