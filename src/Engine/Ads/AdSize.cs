namespace Roomstep.Engine.Ads;

/// <summary>A banner size in density-independent pixels; <see cref="Banner"/> is the standard 320 x 50.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
