using System.Buffers.Binary;
using System.Text;

namespace Roomstep.Engine.Audio;

/// <summary>Reads the format and length of PCM WAV and OGG Vorbis files without decoding them.</summary>
static class AudioHeaders
{
    /// <summary>How far from the end the last OGG page is looked for; a page is at most 65,307 bytes.</summary>
    const int OggTailBytes = 65536 + 27;

    public static AudioFormat Read(Stream stream, string name)
    {
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw Invalid(name, "the file is too short");
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8)) return ReadWav(stream, name);
        if (magic.SequenceEqual("OggS"u8)) return ReadOgg(stream, name);
        throw Invalid(name, "neither a WAV (RIFF) nor an OGG file");
    }

    static AudioFormat ReadWav(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        reader.ReadBytes(8);
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE") throw Invalid(name, "a RIFF file that is not WAVE");
        int? channels = null, rate = null, bits = null;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadUInt32();
            var next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                var tag = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                rate = reader.ReadInt32();
                reader.ReadBytes(6);
                bits = reader.ReadUInt16();
                if (tag is not 1 and not 0xFFFE) throw Invalid(name, $"WAV sample format {tag} is not PCM");
            }
            else if (id == "data")
            {
                if (channels is not > 0 || rate is not > 0 || bits is not > 0) throw Invalid(name, "the WAV data comes before a valid format chunk");
                var available = Math.Min(size, stream.Length - stream.Position);
                return new AudioFormat(rate.Value, channels.Value, available / (channels.Value * (bits.Value / 8)));
            }
            stream.Position = next;
        }
        throw Invalid(name, "the WAV file has no data chunk");
    }

    static AudioFormat ReadOgg(Stream stream, string name)
    {
        var head = new byte[Math.Min(stream.Length, 4096)];
        stream.ReadExactly(head);
        // The identification packet starts the first page, after its 27-byte header and segment table.
        var packet = 27 + head[26];
        if (head.Length < packet + 16 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw Invalid(name, "an OGG file that is not Vorbis");
        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || rate <= 0) throw Invalid(name, "the Vorbis header has no channels or no sample rate");

        var tailLength = (int)Math.Min(stream.Length, OggTailBytes);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        // The last page's granule position is the total number of frames.
        var last = FinalPage(tail);
        if (last < 0) throw Invalid(name, "the OGG file has no final page");
        var frames = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6));
        return new AudioFormat(rate, channels, Math.Max(0, frames));
    }

    /// <summary>
    /// The start of the page that ends exactly at the end of <paramref name="tail"/>: the capture
    /// pattern alone may also occur inside compressed audio.
    /// </summary>
    static int FinalPage(ReadOnlySpan<byte> tail)
    {
        for (var at = tail.LastIndexOf("OggS"u8); at >= 0; at = tail[..at].LastIndexOf("OggS"u8))
        {
            if (at + 27 > tail.Length || tail[at + 4] != 0) continue;
            var segments = tail[at + 26];
            if (at + 27 + segments > tail.Length) continue;
            var end = at + 27 + segments;
            foreach (var lacing in tail.Slice(at + 27, segments)) end += lacing;
            if (end == tail.Length) return at;
        }
        return -1;
    }

    static InvalidDataException Invalid(string name, string reason) => new($"{name}: cannot be played: {reason}.");
}
