namespace Roomstep.Engine.Audio;

/// <summary>The engine's sound: the mixer all sound goes through and the enabled sources the backend plays.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> _sources = [];

    /// <summary>The one mixer all sound goes through.</summary>
    public AudioMixer Mixer { get; } = new("Master");

    /// <summary>Enabled sources of the loaded scenes, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
