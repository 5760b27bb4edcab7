using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// What each quality level changes in the picture: whether shadows are drawn, how far the world is
/// drawn before it fades into the backdrop, and which meshes get point lights worked out per pixel
/// rather than per vertex: those at least <see cref="PixelLightSize"/> times a reaching light's range
/// across (0: every mesh a light reaches; infinity: none). Per pixel, a lamp's pool of light shows on
/// a floor of two triangles; per vertex it only tints a mesh much smaller than the light's reach, and
/// costs far less. Each level does no more work than the one above it.
/// </summary>
/// <remarks>
/// Every level draws at the view's own resolution: the view already has only the window's pixels,
/// and a lowered resolution needs a picture of its own, which software GL must finish and then
/// stretch; measured, even a quarter of the pixels costs more than the full view drawn directly.
/// </remarks>
public sealed record QualityProfile(bool Shadows, float DrawDistance, float PixelLightSize)
{
    static readonly QualityProfile[] Profiles =
    [
        new(Shadows: false, DrawDistance: 30f, PixelLightSize: float.PositiveInfinity),
        new(Shadows: true, DrawDistance: 60f, PixelLightSize: 0.2f),
        new(Shadows: true, DrawDistance: float.PositiveInfinity, PixelLightSize: 0f),
    ];

    /// <summary>
    /// Whether a mesh with bounds of <paramref name="radius"/> around <paramref name="center"/> gets
    /// point lights per pixel: when a light reaches into its bounds and it is at least
    /// <see cref="PixelLightSize"/> times that light's range across.
    /// </summary>
    public bool LightsPerPixel(Vector3 center, float radius, ReadOnlySpan<Vector3> lightPositions, ReadOnlySpan<float> lightRanges)
    {
        for (var i = 0; i < lightPositions.Length; i++)
            if (radius >= lightRanges[i] * PixelLightSize && Vector3.Distance(lightPositions[i], center) < lightRanges[i] + radius) return true;
        return false;
    }

    /// <summary>The profile of a level index; levels past the last use the last, so extra levels look their best.</summary>
    public static QualityProfile ForLevel(int level) => Profiles[Math.Clamp(level, 0, Profiles.Length - 1)];
}
