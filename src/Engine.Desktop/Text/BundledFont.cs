namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The font that ships inside this assembly: Noto Sans CJK JP (SIL Open Font License 1.1, its
/// licence in Fonts/OFL.txt beside it), cut down to Latin, the kana and every character the game's
/// texts use (packaging/subset-font makes it again), so text never depends on the system's fonts.
/// </summary>
public static class BundledFont
{
    const string Resource = "Fonts/NotoSansCJKjp-Subset.otf";

    /// <summary>The font file's bytes.</summary>
    public static byte[] Read()
    {
        using var stream = typeof(BundledFont).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"The bundled font {Resource} is missing from {typeof(BundledFont).Assembly.GetName().Name}.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
