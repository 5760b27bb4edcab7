using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Audio;

/// <summary>
/// A clip described in content and made in memory when first needed, so a scene can carry a short
/// sound without a sound file: <c>{"$type": "SynthesizedTone", "_frequency": 880, "_seconds": 0.08}</c>.
/// </summary>
public abstract class SynthesizedClip : IContentValidator
{
    [SerializeField] string _name = "Synthesized";
    [SerializeField] float _seconds = 0.2f;
    [SerializeField] float _volume = 0.5f;

    public string Name { get => _name; set => _name = value; }

    /// <summary>How long the clip lasts: a positive, finite number of seconds.</summary>
    public float Seconds { get => _seconds; set => _seconds = value; }

    /// <summary>The peak level from 0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = value; }

    /// <summary>Makes the samples; fails with <see cref="ArgumentOutOfRangeException"/> for settings that describe no sound.</summary>
    public abstract AudioClip Create();

    public virtual void Validate(ContentValidation validation)
    {
        if (!(_seconds > 0) || !float.IsFinite(_seconds)) validation.Report("_seconds", "a clip lasts a positive, finite number of seconds");
    }
}

/// <summary>A tone of one frequency and waveform; see <see cref="AudioClip.Tone"/>.</summary>
public sealed class SynthesizedTone : SynthesizedClip
{
    [SerializeField] float _frequency = 440f;
    [SerializeField] Waveform _waveform = Waveform.Sine;

    /// <summary>Hertz, above 0.</summary>
    public float Frequency { get => _frequency; set => _frequency = value; }

    public Waveform Waveform { get => _waveform; set => _waveform = value; }

    public override AudioClip Create() => AudioClip.Tone(Name, _frequency, Seconds, Volume, _waveform);

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (!(_frequency > 0) || !float.IsFinite(_frequency)) validation.Report("_frequency", "a tone needs a positive, finite frequency in hertz");
    }
}

/// <summary>White noise; the same seed gives the same samples. See <see cref="AudioClip.Noise"/>.</summary>
public sealed class SynthesizedNoise : SynthesizedClip
{
    [SerializeField] int _seed = 1;

    public int Seed { get => _seed; set => _seed = value; }

    public override AudioClip Create() => AudioClip.Noise(Name, Seconds, Volume, _seed);
}
