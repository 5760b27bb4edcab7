using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// The fonts text is drawn with: the bundled font first, and for characters outside it an installed
/// font that covers Japanese, looked for through fontconfig only once such a character is drawn.
/// </summary>
sealed class TextFonts(DebugLog log)
{
    readonly Lazy<byte[]?> _fallback = new(() => FindFallback(log));

    public byte[] Primary { get; } = BundledFont.Read();

    FontCoverage? _coverage;

    /// <summary>Whether the bundled font has a glyph for <paramref name="codepoint"/>; a font whose map cannot be read is taken to cover all.</summary>
    public bool Covers(int codepoint) => (_coverage ??= FontCoverage.Of(Primary))?.Covers(codepoint) ?? true;

    /// <summary>Whether the installed font for characters outside the bundled one was looked for (and read, when there is one).</summary>
    public bool FallbackLooked => _fallback.IsValueCreated;

    /// <summary>The installed font for characters outside the bundled one, or null when there is none.</summary>
    public byte[]? Fallback() => _fallback.Value;

    static byte[]? FindFallback(DebugLog log)
    {
        try
        {
            if (SystemFonts.FindJapaneseFont() is { } path)
            {
                log.Write($"Fonts: characters outside the bundled font are drawn with {path}.");
                return File.ReadAllBytes(path);
            }
            log.Write("Fonts: characters outside the bundled font are drawn as missing (no installed font covers Japanese).", LogLevel.Warning);
        }
        catch (IOException error) { log.Write($"Fonts: the installed fallback font could not be read ({error.Message}); characters outside the bundled font are drawn as missing.", LogLevel.Warning); }
        return null;
    }
}
