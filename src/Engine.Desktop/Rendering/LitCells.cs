using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// Which of a box's or a plane's cells a point light reaches: only those need be divided for its
/// pool of light to show, the rest of the surface, which it leaves dark, can be drawn in a few large
/// cells. Worked out per axis of the mesh, from the part of the light's sphere that meets the mesh's
/// box, so that a cell on any face within the light's range is kept apart.
/// </summary>
/// <remarks>
/// Light worked out per vertex strays most from the true pool just under the light, where the pool
/// bends most sharply, and the more so the nearer the light is to the surface; farther out it fades
/// smoothly. So, graded, the cells are kept apart only within <see cref="NearReach"/> of the light,
/// and in twos the rest of its range.
/// </remarks>
public static class LitCells
{
    /// <summary>
    /// How far from a light the cells are kept apart when graded: one and a half times its
    /// <paramref name="distance"/> from the mesh's box and half a metre more (about where a pool's
    /// bend under a light has eased), within its <paramref name="range"/>.
    /// </summary>
    public static float NearReach(float distance, float range) => MathF.Min(range, 1.5f * distance + 0.5f);

    /// <summary>
    /// Adds the cells a light reaches: the light at <paramref name="light"/> with <paramref name="range"/>,
    /// in metres in the mesh's own frame (its axes, unscaled), on a mesh of <paramref name="half"/> its
    /// size in metres along each axis, cut into <paramref name="cells"/> a side. Those within its
    /// <see cref="NearReach"/> (its whole range unless <paramref name="graded"/>) go to
    /// <paramref name="fine"/>, those within its range to <paramref name="wide"/>.
    /// </summary>
    public static void Add(Vector3 light, float range, Vector3 half, (int X, int Y, int Z) cells, bool graded,
        ref (uint X, uint Y, uint Z) fine, ref (uint X, uint Y, uint Z) wide)
    {
        // How far the light is outside the box along each axis.
        var outside = Vector3.Max(Vector3.Abs(light) - half, Vector3.Zero);
        var squared = outside * outside;
        Mark(light, range, squared, half, cells, ref wide);
        Mark(light, graded ? NearReach(outside.Length(), range) : range, squared, half, cells, ref fine);
    }

    static void Mark(Vector3 light, float reach, Vector3 squared, Vector3 half, (int X, int Y, int Z) cells, ref (uint X, uint Y, uint Z) marks)
    {
        var reach2 = reach * reach;
        if (squared.X + squared.Y + squared.Z >= reach2) return;
        // Along each axis the sphere meets the box as far as the light reaches once it has crossed the gap across the other two.
        marks.X |= Along(light.X, MathF.Sqrt(reach2 - squared.Y - squared.Z), half.X, cells.X);
        marks.Y |= Along(light.Y, MathF.Sqrt(reach2 - squared.X - squared.Z), half.Y, cells.Y);
        marks.Z |= Along(light.Z, MathF.Sqrt(reach2 - squared.X - squared.Y), half.Z, cells.Z);
    }

    /// <summary>How far, in metres, the eye may lie behind a face's plane with the face still built: its corners may round either way.</summary>
    public const float FacingMargin = 0.01f;

    /// <summary>
    /// The faces of a box of <paramref name="half"/> its size that an eye at <paramref name="eye"/> (both
    /// in the box's frame, in metres) sees the front of: those whose plane it lies outside. Only these
    /// can show: the others are culled, though their corners would still be lit if they were drawn.
    /// </summary>
    public static GridGeometry.Faces FacingFaces(Vector3 eye, Vector3 half)
    {
        var faces = (GridGeometry.Faces)0;
        if (eye.X > half.X - FacingMargin) faces |= GridGeometry.Faces.PlusX;
        if (eye.X < FacingMargin - half.X) faces |= GridGeometry.Faces.MinusX;
        if (eye.Y > half.Y - FacingMargin) faces |= GridGeometry.Faces.PlusY;
        if (eye.Y < FacingMargin - half.Y) faces |= GridGeometry.Faces.MinusY;
        if (eye.Z > half.Z - FacingMargin) faces |= GridGeometry.Faces.PlusZ;
        if (eye.Z < FacingMargin - half.Z) faces |= GridGeometry.Faces.MinusZ;
        return faces;
    }

    /// <summary>The cells of <paramref name="cells"/> across -<paramref name="half"/> to <paramref name="half"/> that meet <paramref name="center"/> plus or minus <paramref name="reach"/>, bit 0 the first.</summary>
    public static uint Along(float center, float reach, float half, int cells)
    {
        if (cells <= 1) return 1u;
        var width = 2f * half / cells;
        var first = Math.Max(0, (int)MathF.Floor((center - reach + half) / width));
        var last = Math.Min(cells - 1, (int)MathF.Ceiling((center + reach + half) / width) - 1);
        if (first > last) return 0u;
        var upTo = last >= 31 ? uint.MaxValue : (1u << (last + 1)) - 1u;
        return upTo & ~((1u << first) - 1u);
    }
}
