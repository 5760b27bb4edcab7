using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Audio;

/// <summary>
/// A sound to play: a WAV or OGG Vorbis file (only its header is read here; the backend decodes
/// it) or 16-bit samples made in memory, such as a synthesised tone or noise.
/// </summary>
public sealed class AudioClip : IAsset
{
    AudioClip(string name, AudioFormat format, string? filePath, short[] samples)
    {
        Name = name;
        Format = format;
        FilePath = filePath;
        _samples = samples;
    }

    readonly short[] _samples;

    public string Name { get; }

    /// <summary>Sample rate, channel count and length.</summary>
    public AudioFormat Format { get; }

    /// <summary>Seconds the clip lasts at its own rate.</summary>
    public float Length => Format.Length;

    /// <summary>The file the clip plays, or null for a clip made in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Interleaved 16-bit samples of a clip made in memory; empty for a file clip.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>
    /// A clip of a ".wav" or ".ogg" file, named by the file name without its extension. Fails with
    /// <see cref="InvalidDataException"/> naming the file when it is neither a PCM WAV nor an OGG Vorbis file.
    /// </summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        var format = AudioHeaders.Read(stream, path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), format, Path.GetFullPath(path), []);
    }

    /// <summary>A clip of interleaved 16-bit samples; the array is kept, not copied.</summary>
    public static AudioClip FromSamples(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name, new AudioFormat(sampleRate, channels, samples.Length / channels), null, samples);
    }

    /// <summary>A mono tone of <paramref name="frequency"/> hertz with short fades at both ends, so it starts and stops without a click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform waveform = Waveform.Sine) =>
        FromSamples(name, Synthesis.Tone(frequency, seconds, volume, waveform, Synthesis.SampleRate), Synthesis.SampleRate);

    /// <summary>Mono white noise with short fades at both ends; the same seed gives the same samples.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, int seed = 1) =>
        FromSamples(name, Synthesis.Noise(seconds, volume, seed, Synthesis.SampleRate), Synthesis.SampleRate);

    public override string ToString() => Name;
}

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform { Sine, Square, Triangle, Sawtooth }

/// <summary>Sample rate and channel count of a clip, and its length in frames (one sample per channel).</summary>
public readonly record struct AudioFormat(int SampleRate, int Channels, long FrameCount)
{
    public float Length => SampleRate > 0 ? (float)((double)FrameCount / SampleRate) : 0f;
}
