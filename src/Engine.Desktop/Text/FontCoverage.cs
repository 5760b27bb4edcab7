/*
 * Answers whether a font has a glyph for a code point, working from the raw bytes of the font
 * file. Of is the way to get an instance: it calls Read, which finds the character map, picks one
 * subtable, lets ReadFormat12 or ReadFormat4 fill _ranges, and sorts the list. Covers then
 * binary-searches that list, so the sort must come before any lookup.
 */
using System.Buffers.Binary;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>
/// Which characters an OpenType or TrueType font has glyphs for, read from its character map (the
/// "cmap" table's Unicode subtable of format 12, or else of format 4).
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Both ends are inclusive, and the search in Covers needs the ranges in ascending order
    /// without overlaps.
    /// </summary>
    readonly List<(int First, int Last)> _ranges = [];

    FontCoverage() { }

    public bool Covers(int codepoint)
    {
        int low = 0, high = _ranges.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var (first, last) = _ranges[middle];
            if (codepoint < first) high = middle - 1;
            else if (codepoint > last) low = middle + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The coverage of <paramref name="font"/>, or null when it has no Unicode character map this reader knows.</summary>
    public static FontCoverage? Of(ReadOnlySpan<byte> font)
    {
        // Slicing or reading past the end of a span throws this exception, so a truncated file or
        // a bad offset ends as null without bounds checks in the readers.
        try { return Read(font); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    static FontCoverage? Read(ReadOnlySpan<byte> font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font[(12 + 16 * i)..];
            if (!record[..4].SequenceEqual("cmap"u8)) continue;
            var cmap = font[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..];
            int best = -1, bestFormat = 0;
            for (var s = 0; s < BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]); s++)
            {
                var entry = cmap[(4 + 8 * s)..];
                var (platform, encoding) = (BinaryPrimitives.ReadUInt16BigEndian(entry), BinaryPrimitives.ReadUInt16BigEndian(entry[2..]));
                if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
                var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
                // Format 12 wins wherever it stands in the list, since format 4 holds only 16-bit
                // characters; between two of the same format the later one is kept.
                if (format == 12 || (format == 4 && bestFormat != 12)) (best, bestFormat) = (offset, format);
            }
            if (best < 0) return null;
            var coverage = new FontCoverage();
            if (bestFormat == 12) coverage.ReadFormat12(cmap[best..]);
            else coverage.ReadFormat4(cmap[best..]);
            coverage._ranges.Sort();
            return coverage;
        }
        return null;
    }

    void ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(16 + 12 * g)..];
            _ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(group), (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..])));
        }
    }

    /// <summary>Format 4 maps segments; a character whose glyph works out as 0 (.notdef) is not covered.</summary>
    void ReadFormat4(ReadOnlySpan<byte> table)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        // The extra 2 bytes skip a padding word after the end codes: with 3 segments, the start
        // codes begin 8 bytes after the ends.
        var starts = ends[(2 * segments + 2)..];
        var deltas = starts[(2 * segments)..];
        var rangeOffsets = deltas[(2 * segments)..];
        for (var s = 0; s < segments; s++)
        {
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]), end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range offset counts bytes from its own entry, hence the 2 * s. The
                // delta wraps at 16 bits: 0x41 with delta -29 gives glyph 36. A listed 0 stays 0,
                // with no delta added.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s + rangeOffset + 2 * (c - start))..]) is var listed and not 0
                        ? (listed + delta) & 0xFFFF : 0;
                if (glyph != 0) _ranges.Add((c, c));
            }
        }
    }
}
