using System.Buffers.Binary;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Content;

/// <summary>A picture resource: the bytes of a PNG file, decoded by whoever draws it, and its size.</summary>
public sealed class Picture : IAsset
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    Picture(string path, byte[] png, int width, int height)
    {
        Path = path;
        Png = png;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path the picture was loaded from.</summary>
    public string Path { get; }

    /// <summary>The whole PNG file.</summary>
    public ReadOnlyMemory<byte> Png { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the size from the PNG header; null with a problem when the bytes are no PNG.</summary>
    internal static Picture? FromPng(string path, byte[] png, out string? problem)
    {
        problem = null;
        // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(Signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "not a PNG picture";
            return null;
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        return new Picture(path, png, width, height);
    }

    public override string ToString() => Path;
}
