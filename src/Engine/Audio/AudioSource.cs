using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Audio;

/// <summary>
/// Plays a clip through the engine's mixer. Playback runs on unscaled time, as sound goes on while
/// the game is paused; a clip that does not loop stops playing when it reaches its end. Disabling
/// the component or its object stops it.
/// <para>Content files name the clip as a sound file, <c>"_clip": {"$asset": "sounds/Click"}</c>, or
/// describe one to make in memory, <c>"_synthesized": {"$type": "SynthesizedTone", ...}</c>; a named
/// file wins.</para>
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] AudioClip? _clip;
    [SerializeField] SynthesizedClip? _synthesized;

    /// <summary>Starts the clip when the object first becomes active.</summary>
    public bool PlayOnAwake;

    /// <summary>Starts again from the beginning on reaching the end.</summary>
    public bool Loop;

    [SerializeField] float _volume = 1f;
    AudioClip? _made;
    double _startedAt;
    bool _playing;

    /// <summary>The clip to play: the one set, else the one <see cref="Synthesized"/> describes (made once, on first use).</summary>
    public AudioClip? Clip
    {
        get => _clip ?? (_made ??= _synthesized?.Create());
        set => _clip = value;
    }

    /// <summary>A clip to make in memory when no <see cref="Clip"/> is set.</summary>
    public SynthesizedClip? Synthesized
    {
        get => _synthesized;
        set
        {
            _synthesized = value;
            _made = null;
        }
    }

    /// <summary>The source's own volume from 0 to 1 (values outside are held to that range), before the mixer's "Master" gain.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip that does not loop.</summary>
    public bool IsPlaying => _playing && (Loop || Clip is null || Elapsed < Clip.Length);

    /// <summary>Seconds into the clip: the playback position, wrapped for a looping clip; 0 when not playing.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || Clip is not { Length: > 0 } clip) return 0f;
            return (float)(Loop ? Elapsed % clip.Length : Elapsed);
        }
    }

    /// <summary>Counts the starts, so that a backend sees a restart of a source that was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>What the listener hears: <see cref="Volume"/> times the mixer's "Master" gain.</summary>
    public float EffectiveVolume => Volume * Engine.Audio.Mixer.MasterGain;

    /// <summary>Starts the clip from its beginning, also when it was playing already. Without a clip nothing plays.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (Clip is null) return;
        _playing = true;
        _startedAt = Engine.Time.UnscaledTime;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    double Elapsed => Engine.Time.UnscaledTime - _startedAt;

    protected override void Awake()
    {
        // Content files and template copies set the field directly, possibly outside the range.
        Volume = _volume;
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable() => Engine.Audio.Add(this);

    protected override void OnDisable()
    {
        Stop();
        Engine.Audio.Remove(this);
    }
}
