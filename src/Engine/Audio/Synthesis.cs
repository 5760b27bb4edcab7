/*
 * Builds a clip by handing a wave function, which maps a sample index to a level between -1 and 1,
 * to one shared loop. Tones compute that level from the index; noise draws the next random number.
 * The loop checks the duration, then applies volume and fades.
 */
namespace Roomstep.Engine.Audio;

/// <summary>Makes 16-bit mono samples for tones and noise.</summary>
static class Synthesis
{
    public const int SampleRate = 44100;

    /// <summary>Fade length at each end: long enough to avoid a click, short enough not to be heard.</summary>
    const float FadeSeconds = 0.005f;

    public static short[] Tone(float frequency, float seconds, float volume, Waveform waveform, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return Fill(seconds, volume, sampleRate, i =>
        {
            // Position within the cycle: at 441 Hz and rate 44100, sample 25 gives 0.25 and sample
            // 100 wraps to 0.
            var phase = i * frequency / sampleRate % 1.0;
            return waveform switch
            {
                Waveform.Sine => Math.Sin(phase * Math.Tau),
                Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
                Waveform.Sawtooth => 2.0 * phase - 1.0,
                _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
            };
        });
    }

    public static short[] Noise(float seconds, float volume, int seed, int sampleRate)
    {
        var random = new Random(seed);
        // Repeatable because Fill calls the wave once per sample, in ascending order.
        return Fill(seconds, volume, sampleRate, _ => random.NextDouble() * 2.0 - 1.0);
    }

    static short[] Fill(float seconds, float volume, int sampleRate, Func<int, double> wave)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive, finite number of seconds.");
        var samples = new short[(int)Math.Ceiling(seconds * sampleRate)];
        // Gives 220 samples at 44100; the minimum of 1 prevents a zero divisor at very low rates.
        var fade = Math.Max(1, (int)(FadeSeconds * sampleRate));
        var gain = Math.Clamp(volume, 0f, 1f) * short.MaxValue;
        for (var i = 0; i < samples.Length; i++)
        {
            // Zero at the first and last sample, so clips shorter than two fades never reach full
            // gain.
            var edge = Math.Min(1.0, Math.Min(i, samples.Length - 1 - i) / (double)fade);
            samples[i] = (short)Math.Round(wave(i) * gain * edge);
        }
        return samples;
    }
}
