using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Audio;

/// <summary>
/// The mixer every sound plays through, with named float parameters exposed for code to set.
/// "Master" is exposed from the start: a linear gain applied to every sound, where 0 is silence
/// and 1 leaves each source at its own volume (the value is kept as written; the gain used is
/// that value held between 0 and 1).
/// </summary>
public sealed class AudioMixer : IAsset
{
    /// <summary>The parameter that scales all sound.</summary>
    public const string MasterParameter = "Master";

    readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { [MasterParameter] = 1f };

    public AudioMixer(string name = "Mixer") => Name = name;

    public string Name { get; }

    /// <summary>The names of the exposed parameters.</summary>
    public IReadOnlyCollection<string> ExposedParameters => _parameters.Keys;

    /// <summary>Exposes a further parameter with its first value; an exposed one keeps its value.</summary>
    public void Expose(string name, float initialValue) => _parameters.TryAdd(name, initialValue);

    /// <summary>Writes an exposed parameter. A name that is not exposed is ignored and gives false.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false, and 0, for a name that is not exposed.</summary>
    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>The gain "Master" applies: its value held between 0 and 1, and 0 for a value that is not a number.</summary>
    public float MasterGain => float.IsNaN(_parameters[MasterParameter]) ? 0f : Math.Clamp(_parameters[MasterParameter], 0f, 1f);

    public override string ToString() => Name;
}
