using System.Numerics;

namespace Roomstep.Engine.Desktop.Window;

/// <summary>
/// Where the view goes in the window: as large as fits while keeping its shape, centred, with bars
/// on the two sides it does not fill. View pixels are window pixels counted from the view's
/// top-left corner, which is how the input and UI models read the pointer.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, Vector2 Size)
{
    /// <summary>The largest rectangle of <paramref name="aspect"/>'s shape that fits the window, centred.</summary>
    public static Letterbox Fit(Vector2 windowSize, Vector2 aspect)
    {
        var scale = MathF.Min(windowSize.X / aspect.X, windowSize.Y / aspect.Y);
        if (!(scale > 0)) scale = 1f / MathF.Max(aspect.X, aspect.Y);
        var size = aspect * scale;
        return new Letterbox((windowSize - size) / 2f, size);
    }

    /// <summary>A window point in view pixels; points on the bars fall outside 0..<see cref="Size"/>.</summary>
    public Vector2 ToView(Vector2 windowPoint) => windowPoint - Offset;
}
