using System.Text;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Which pixel size a text shown at a size is rasterised at, and which of its characters a set of
/// glyphs still lacks. Sizes are grouped so that a size that changes a little each frame (a tweened
/// scale) reuses a few atlases instead of rasterising a new one every frame.
/// </summary>
public static class GlyphSizes
{
    /// <summary>Up to this many pixels every whole size has its own atlas; above it sizes go in steps of <see cref="LargeStep"/>.</summary>
    public const int FineLimit = 32;

    public const int LargeStep = 4;

    /// <summary>The atlas size for text shown <paramref name="pixels"/> tall: the next whole size up, in steps above <see cref="FineLimit"/>, at least 1.</summary>
    public static int AtlasSize(float pixels)
    {
        if (!(pixels > 1f)) return 1;
        var whole = (int)MathF.Ceiling(pixels - 0.01f);
        return whole <= FineLimit ? whole : (whole + LargeStep - 1) / LargeStep * LargeStep;
    }

    /// <summary>The characters of <paramref name="text"/> that <paramref name="held"/> lacks, each once, in order of first use; control characters are never drawn, so never wanted.</summary>
    public static List<int> Missing(string text, Func<int, bool> held)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !held(rune.Value) && !missing.Contains(rune.Value)) missing.Add(rune.Value);
        return missing;
    }
}
