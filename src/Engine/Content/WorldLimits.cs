using System.Globalization;
using System.Numerics;

namespace Roomstep.Engine.Content;

/// <summary>
/// How far authored places and sizes may reach. A room is tens of units across; a million units is
/// far beyond any, and still far from where single-precision sums and products of sizes lose all
/// precision or overflow and the physics world refuses its shapes.
/// </summary>
public static class WorldLimits
{
    /// <summary>The largest coordinate, scale or size, in world units, that content may give.</summary>
    public const float Extent = 1e6f;

    public static bool Within(float value) => float.IsFinite(value) && MathF.Abs(value) <= Extent;

    public static bool Within(Vector2 value) => Within(value.X) && Within(value.Y);

    public static bool Within(Vector3 value) => Within(value.X) && Within(value.Y) && Within(value.Z);

    /// <summary>The problem with a value outside the limits.</summary>
    public static string Describe(Vector3 value) =>
        string.Create(CultureInfo.InvariantCulture, $"[{value.X}, {value.Y}, {value.Z}] is outside the world (each value must lie within ±{Extent:0e0})");
}
