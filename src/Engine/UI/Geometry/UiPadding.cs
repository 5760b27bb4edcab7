namespace Roomstep.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in reference units. Public fields, so content files set them by name.</summary>
public struct UiPadding(float left, float right, float top, float bottom)
{
    public float Left = left;
    public float Right = right;
    public float Top = top;
    public float Bottom = bottom;

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
