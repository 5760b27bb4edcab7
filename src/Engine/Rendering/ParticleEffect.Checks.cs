using Roomstep.Engine.Content;

namespace Roomstep.Engine.Rendering;

public sealed partial class ParticleEffect : IContentValidator
{
    /// <summary>The most particles a second, and alive at once, that content may ask of one effect.</summary>
    public const int MostParticles = 100_000;

    /// <summary>
    /// Rates and counts far beyond any effect would hold the loop for as long as they emit, or reserve
    /// memory for more particles than the view can show; sizes and speeds stay within the world.
    /// </summary>
    void IContentValidator.Validate(ContentValidation validation)
    {
        if (!(EmissionRate >= 0 && EmissionRate <= MostParticles))
            validation.Report(nameof(EmissionRate), $"{EmissionRate} must lie between 0 and {MostParticles} particles a second.");
        if (MaxParticles is < 0 or > MostParticles)
            validation.Report(nameof(MaxParticles), $"{MaxParticles} must lie between 0 and {MostParticles}.");
        foreach (var (field, value) in new[] { (nameof(Lifetime), Lifetime), (nameof(Speed), Speed), (nameof(Size), Size), (nameof(EndSize), EndSize), (nameof(Duration), Duration) })
            if (!WorldLimits.Within(value)) validation.Report(field, $"{value} must lie within ±{WorldLimits.Extent:0e0}.");
        validation.RequireWithinWorld(nameof(Gravity), Gravity);
    }
}
