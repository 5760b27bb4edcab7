using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Behaviours;

/// <summary>
/// Writes a slider's value, unchanged, into an exposed parameter of the engine's mixer ("Master"
/// unless set), from its value at start onwards. A parameter the mixer does not expose is logged
/// once at start and never written.
/// </summary>
public sealed class MixerSlider : Component
{
    [SerializeField] Slider? _slider;
    [SerializeField] string _parameter = AudioMixer.MasterParameter;

    /// <summary>The slider followed; the one on the same object when none is set.</summary>
    public Slider? Slider { get => _slider ?? GetComponent<Slider>(); set => _slider = value; }

    public string Parameter { get => _parameter; set => _parameter = value; }

    protected override void Start()
    {
        var mixer = Engine.Audio.Mixer;
        if (!mixer.ExposedParameters.Contains(_parameter))
        {
            Engine.Log.Write($"Audio: the mixer exposes no parameter \"{_parameter}\"; the slider at {SceneObject.Path} changes nothing.", LogLevel.Warning);
            return;
        }
        Slider?.OnValueChanged.Subscribe(value => mixer.SetFloat(_parameter, value)).AddTo(this);
    }
}
