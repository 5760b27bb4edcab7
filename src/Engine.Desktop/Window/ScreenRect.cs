namespace Roomstep.Engine.Desktop.Window;

/// <summary>A rectangle on the desktop in screen units: a monitor, its work area, or the window's place.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;

    /// <summary>Where this rectangle and <paramref name="other"/> overlap; an empty rectangle when they do not.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var (left, top) = (Math.Max(X, other.X), Math.Max(Y, other.Y));
        var (right, bottom) = (Math.Min(X + Width, other.X + other.Width), Math.Min(Y + Height, other.Y + other.Height));
        return new ScreenRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
