using Raylib_cs;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the sound device, following each source's play state and
/// heard volume every frame. Without a device the game runs silent: one log line, nothing else.
/// While the window does not have the focus the device itself is turned down to silence (its master
/// volume), leaving the game's own volume and mixer as they are.
/// </summary>
sealed class DesktopAudio : IDisposable
{
    readonly DebugLog _log;
    readonly bool _ready;
    readonly Dictionary<AudioClip, Sound?> _clips = [];
    readonly Dictionary<AudioSource, Voice> _voices = [];
    readonly List<AudioSource> _gone = [];
    bool _quiet;

    /// <summary>A source's own copy of its clip's sound, so that several sources can play one clip at once.</summary>
    sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int PlayCount { get; set; }
        public bool Seen { get; set; }
    }

    public DesktopAudio(DebugLog log)
    {
        _log = log;
        NativeAudioErrors.Silence();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log.Write("Audio: no sound device could be opened; the game runs without sound.", LogLevel.Notice);
    }

    public void Sync(AudioSystem audio)
    {
        if (!_ready) return;
        var quiet = !Raylib.IsWindowFocused();
        if (quiet != _quiet) Raylib.SetMasterVolume(quiet ? 0f : 1f);
        _quiet = quiet;
        foreach (var voice in _voices.Values) voice.Seen = false;
        foreach (var source in audio.Sources) Sync(source);
        foreach (var (source, voice) in _voices)
            if (!voice.Seen) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();
    }

    void Sync(AudioSource source)
    {
        _voices.TryGetValue(source, out var voice);
        if (voice is not null && voice.Clip != source.Clip)
        {
            // The source was given another clip: its voice still holds the old one's sound.
            Release(source);
            voice = null;
        }
        if (voice is not null) voice.Seen = true;
        if (!source.IsPlaying)
        {
            if (voice is not null && Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
            return;
        }
        if (voice is null)
        {
            var clip = source.Clip!;
            if (SoundOf(clip) is not { } sound) return;
            voice = _voices[source] = new Voice(clip, Raylib.LoadSoundAlias(sound)) { Seen = true };
        }
        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        if (voice.PlayCount != source.PlayCount || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(voice.Sound);
        }
    }

    /// <summary>The clip's sound, loaded once; null (logged once) for a file Raylib cannot decode.</summary>
    unsafe Sound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        Sound sound;
        if (clip.FilePath is { } path)
        {
            sound = Raylib.LoadSound(path);
        }
        else
        {
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Format.FrameCount,
                    SampleRate = (uint)clip.Format.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Format.Channels,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        Sound? loaded = sound.FrameCount > 0 ? sound : null;
        if (loaded is null) _log.Write($"Audio: the clip \"{clip.Name}\" could not be loaded; it stays silent.", LogLevel.Warning);
        _clips[clip] = loaded;
        return loaded;
    }

    /// <summary>
    /// Ends a source's voice, and unloads its clip's sound once no voice plays that clip: clips made in
    /// memory are new with every scene load, so keeping their sounds would grow with each one.
    /// </summary>
    void Release(AudioSource source)
    {
        var voice = _voices[source];
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Remove(source);
        foreach (var other in _voices.Values)
            if (other.Clip == voice.Clip) return;
        if (_clips.Remove(voice.Clip, out var sound) && sound is { } loaded) Raylib.UnloadSound(loaded);
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var source in _voices.Keys.ToArray()) Release(source);
        foreach (var sound in _clips.Values)
            if (sound is { } loaded) Raylib.UnloadSound(loaded);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
