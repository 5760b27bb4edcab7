namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// What each quality level changes in the picture: the share of the view's resolution the world is
/// drawn at (lower is blockier at the edges), whether shadows are drawn, and how far the world is
/// drawn before it fades into the backdrop.
/// </summary>
public sealed record QualityProfile(float RenderScale, bool Shadows, float DrawDistance)
{
    static readonly QualityProfile[] Profiles =
    [
        new(0.5f, Shadows: false, DrawDistance: 30f),
        new(0.75f, Shadows: true, DrawDistance: 60f),
        new(1f, Shadows: true, DrawDistance: float.PositiveInfinity),
    ];

    /// <summary>The profile of a level index; levels past the last use the last, so extra levels look their best.</summary>
    public static QualityProfile ForLevel(int level) => Profiles[Math.Clamp(level, 0, Profiles.Length - 1)];
}
