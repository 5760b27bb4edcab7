using System.Globalization;

namespace Roomstep.Engine.Ads;

/// <summary>
/// How often the network has an ad to give: always, never, or at <see cref="Rate"/> (0..1) drawn from
/// a random sequence started at <see cref="Seed"/>, so a run with a given seed fills the same loads.
/// Written <c>always</c>, <c>never</c>, <c>RATE</c> or <c>RATE:SEED</c>.
/// </summary>
public readonly record struct AdFill(double Rate, int Seed = 0)
{
    public static readonly AdFill Always = new(1);
    public static readonly AdFill Never = new(0);

    /// <summary>Reads <c>always</c>, <c>never</c>, <c>RATE</c> or <c>RATE:SEED</c>; false for anything else or a rate outside 0..1 (NaN included).</summary>
    public static bool TryParse(string? text, out AdFill fill)
    {
        fill = Always;
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "": return false;
            case "always": return true;
            case "never": fill = Never; return true;
        }
        var parts = text.Trim().Split(':');
        if (parts.Length > 2
            || !double.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var rate)
            || rate is not (>= 0 and <= 1))
            return false;
        var seed = 0;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)) return false;
        fill = new AdFill(rate, seed);
        return true;
    }

    public override string ToString() =>
        Rate >= 1 ? "always" : Rate <= 0 ? "never" : string.Create(CultureInfo.InvariantCulture, $"{Rate}:{Seed}");
}
