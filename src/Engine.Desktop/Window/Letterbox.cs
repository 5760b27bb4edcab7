using System.Numerics;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Where the view goes in the window: as large as fits while keeping its aspect, centred, with bars
/// on the two sides it does not fill. Also maps window points (the mouse) back to view pixels.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale, Vector2 ViewSize)
{
    public static Letterbox Fit(Vector2 windowSize, Vector2 viewSize)
    {
        var scale = MathF.Min(windowSize.X / viewSize.X, windowSize.Y / viewSize.Y);
        if (!(scale > 0)) scale = float.Epsilon;
        return new Letterbox((windowSize - viewSize * scale) / 2f, scale, viewSize);
    }

    /// <summary>The view's position and size in the window.</summary>
    public (Vector2 Position, Vector2 Size) Destination => (Offset, ViewSize * Scale);

    /// <summary>The view pixel under a window point; points on the bars map outside the view's bounds.</summary>
    public Vector2 WindowToView(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public bool Contains(Vector2 viewPoint) =>
        viewPoint.X >= 0 && viewPoint.Y >= 0 && viewPoint.X < ViewSize.X && viewPoint.Y < ViewSize.Y;
}
