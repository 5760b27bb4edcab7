/*
 * Checks clips generated in memory and clips loaded from WAV and OGG files. Generated clips hold
 * their samples, while loaded ones give a path and a format but no samples. The files are put
 * together byte by byte by Wav and Ogg, saved by Write in a temporary folder and removed by
 * Dispose, so the expected rate, channels and length are known exactly.
 */
using System.Text;
using Roomstep.Engine.Audio;

namespace Roomstep.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("roomstep-audio").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void A_tone_lasts_its_length_reaches_its_volume_and_fades_in_and_out(Waveform waveform)
    {
        var clip = AudioClip.Tone("tone", 441f, 0.5f, 0.5f, waveform);
        // Half a second at 44100 samples per second is 22050 frames. A tone of 441 Hz has exactly
        // 100 samples per cycle.
        Assert.Equal(new AudioFormat(44100, 1, 22050), clip.Format);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Null(clip.FilePath);
        var samples = clip.Samples;
        // Silence at both ends comes from the fade; a square wave would otherwise begin or end at
        // full level.
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        var peak = 0;
        // Widened to int first, because Math.Abs on a short throws for -32768.
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs((int)sample));
        Assert.InRange(peak, short.MaxValue / 2 - 2, short.MaxValue / 2 + 1);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        // The names differ on purpose, so only the seed can decide whether the samples match.
        var first = AudioClip.Noise("a", 0.1f, seed: 3).Samples.ToArray();
        Assert.Equal(first, AudioClip.Noise("b", 0.1f, seed: 3).Samples.ToArray());
        Assert.NotEqual(first, AudioClip.Noise("c", 0.1f, seed: 4).Samples.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Noise("d", 0f));
    }

    [Fact]
    public void A_wav_file_gives_its_rate_channels_and_length()
    {
        var path = Write("step.wav", Wav(sampleRate: 22050, channels: 2, frames: 11025, extraChunk: true));
        var clip = AudioClip.Load(path);
        Assert.Equal("step", clip.Name);
        Assert.Equal(path, clip.FilePath);
        Assert.Equal(new AudioFormat(22050, 2, 11025), clip.Format);
        Assert.Equal(0.5f, clip.Length);
        // The format comes from the file's header; the samples are not kept in the clip.
        Assert.True(clip.Samples.IsEmpty);
    }

    [Fact]
    public void An_ogg_vorbis_file_gives_its_length_from_the_last_page()
    {
        var path = Write("theme.ogg", Ogg(sampleRate: 48000, channels: 2, frames: 96000));
        var clip = AudioClip.Load(path);
        Assert.Equal(new AudioFormat(48000, 2, 96000), clip.Format);
        // 96000 frames at 48000 per second.
        Assert.Equal(2f, clip.Length);
    }

    /// <summary>
    /// The cases are text without a RIFF header, a file shorter than the four-byte OGG mark, and a
    /// RIFF header with no chunks after it.
    /// </summary>
    [Theory]
    [InlineData("text.wav", "hello world")]
    [InlineData("short.ogg", "Og")]
    [InlineData("empty.wav", "RIFF\0\0\0\0WAVE")]
    public void A_file_that_is_not_playable_fails_naming_the_file(string name, string content)
    {
        var path = Write(name, Encoding.ASCII.GetBytes(content));
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.StartsWith(path, error.Message);
    }

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    static byte[] Wav(int sampleRate, int channels, int frames, bool extraChunk)
    {
        // Two bytes per sample: the file is 16-bit PCM, and all of it is silence.
        var data = new byte[frames * channels * 2];
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        // RIFF chunks are padded to an even length, so a length of 3 is followed by 4 bytes. A
        // reader that skips only 3 would miss the data chunk after it.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[4]); }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return stream.ToArray();
    }

    /// <summary>Two OGG pages: the Vorbis identification packet, then a last page whose data holds a stray capture pattern.</summary>
    static byte[] Ogg(int sampleRate, byte channels, long frames)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // Writes a page with a single segment, whose length is one byte. A packet must stay below
        // 255 bytes, as 255 would mean that it continues; the packets here have 30 and 48.
        void Page(long granule, byte[] packet)
        {
            w.Write("OggS"u8); w.Write((byte)0); w.Write((byte)0); w.Write(granule);
            w.Write(1); w.Write(0); w.Write(0); w.Write((byte)1); w.Write((byte)packet.Length); w.Write(packet);
        }
        var id = new MemoryStream();
        using (var p = new BinaryWriter(id))
        {
            p.Write((byte)1); p.Write("vorbis"u8); p.Write(0); p.Write(channels); p.Write(sampleRate);
            p.Write(0); p.Write(128000); p.Write(0); p.Write((byte)0xB8); p.Write((byte)1);
        }
        // ToArray still works after the writer has closed the stream.
        Page(0, id.ToArray());
        // The stray mark comes after the real one, so a search from the end meets it first. Taken
        // for a page it would give a position of 0, as zeros follow it, instead of 96000.
        Page(frames, [.. "xxOggS\0\0"u8, .. new byte[40]]);
        return stream.ToArray();
    }
}
