using System.Globalization;
using System.Numerics;

namespace Roomstep.Engine.Content;

/// <summary>Checks of authored sizes and offsets that the physics world and the grids take only within bounds.</summary>
public static class AuthoredSizes
{
    /// <summary>Reports <paramref name="field"/> unless every part of <paramref name="size"/> is above zero and within <see cref="WorldLimits.Extent"/>.</summary>
    public static void RequirePositive(this ContentValidation validation, string field, params float[] size)
    {
        if (!size.All(s => s > 0 && WorldLimits.Within(s)))
            validation.Report(field, $"{Format(size)} must be above 0 and at most {WorldLimits.Extent:0e0}.");
    }

    /// <summary>Reports <paramref name="field"/> unless every part of <paramref name="offset"/> lies within ±<see cref="WorldLimits.Extent"/>.</summary>
    public static void RequireWithinWorld(this ContentValidation validation, string field, Vector3 offset)
    {
        if (!WorldLimits.Within(offset)) validation.Report(field, $"{Format(offset.X, offset.Y, offset.Z)} must lie within ±{WorldLimits.Extent:0e0}.");
    }

    static string Format(params float[] values) =>
        values.Length == 1 ? values[0].ToString(CultureInfo.InvariantCulture) : $"[{string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)))}]";
}
