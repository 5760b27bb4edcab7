namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>
/// What each quality level changes in the picture: whether shadows are drawn, and how far the world
/// is drawn before it fades into the backdrop. Every level draws at the view's own resolution: the
/// view already has only the window's pixels, and a lowered resolution would need a picture of its
/// own, which software GL must finish before stretching, costing more than it saves.
/// </summary>
public sealed record QualityProfile(bool Shadows, float DrawDistance)
{
    static readonly QualityProfile[] Profiles =
    [
        new(Shadows: false, DrawDistance: 30f),
        new(Shadows: true, DrawDistance: 60f),
        new(Shadows: true, DrawDistance: float.PositiveInfinity),
    ];

    /// <summary>The profile of a level index; levels past the last use the last, so extra levels look their best.</summary>
    public static QualityProfile ForLevel(int level) => Profiles[Math.Clamp(level, 0, Profiles.Length - 1)];
}
