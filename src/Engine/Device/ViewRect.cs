namespace Roomstep.Engine.Device;

/// <summary>A rectangle in view pixels, origin at the lower-left corner of the view, y up.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
}
