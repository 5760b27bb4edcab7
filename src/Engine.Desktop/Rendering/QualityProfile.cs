using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// What each quality level changes in the picture: whether shadows are drawn, how far the world is
/// drawn before it fades into the backdrop, and how finely the flat surfaces a point light reaches
/// (floors, walls, table tops) are divided into cells, so that the light, worked out per vertex, shows
/// as a pool across them rather than a blend of their corners (<see cref="LightCell"/> metres a cell
/// at most; infinity: not divided). Each level does no more work than the one above it.
/// </summary>
/// <remarks>
/// Every level draws at the view's own resolution: the view already has only the window's pixels,
/// and a lowered resolution needs a picture of its own, which software GL must finish and then
/// stretch; measured, even a quarter of the pixels costs more than the full view drawn directly.
/// </remarks>
public sealed record QualityProfile(bool Shadows, float DrawDistance, float LightCell)
{
    /// <summary>The most cells along one side of a surface, which keeps a face's corners within a 16-bit index.</summary>
    public const int MaxCells = 32;

    static readonly QualityProfile[] Profiles =
    [
        new(Shadows: false, DrawDistance: 30f, LightCell: float.PositiveInfinity),
        new(Shadows: true, DrawDistance: float.PositiveInfinity, LightCell: 0.75f),
        new(Shadows: true, DrawDistance: float.PositiveInfinity, LightCell: 0.5f),
    ];

    /// <summary>
    /// The cells along a side of <paramref name="length"/> metres: the fewest of at most
    /// <see cref="LightCell"/>, at most <see cref="MaxCells"/>; with <paramref name="powerOfTwo"/>
    /// as many rounded up to a power of two, which on many sides makes cells of little more than half
    /// the size for a pool that looks the same.
    /// </summary>
    public int CellsAlong(float length, bool powerOfTwo = false)
    {
        if (!float.IsFinite(LightCell) || !(length > LightCell)) return 1;
        var needed = (int)MathF.Min(MathF.Ceiling(length / LightCell), MaxCells);
        return powerOfTwo ? (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)needed), MaxCells) : needed;
    }

    /// <summary>The profile of a level index; levels past the last use the last, so extra levels look their best.</summary>
    public static QualityProfile ForLevel(int level) => Profiles[Math.Clamp(level, 0, Profiles.Length - 1)];
}
