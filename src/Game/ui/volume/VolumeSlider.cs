using R3;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Streams;
using Roomstep.Engine.UI;

/// <summary>
/// Lets the player set the game's volume: the slider drives the hub's volume, and the volume drives
/// the mixer's "Master" parameter. Numbers pass through unchanged, so the slider's range is
/// authored in the mixer parameter's unit.
/// </summary>
public sealed class VolumeSlider : Component, IContentValidator
{
    [SerializeField] Slider? _slider;
    // Left unset, the engine's one mixer is driven: content has no way to name that mixer yet.
    [SerializeField] AudioMixer? _audioMixer;

    AudioModel _audioModel = null!;

    Slider Slider => this.Required(_slider, nameof(_slider));

    protected override void Start()
    {
        var slider = Slider;
        _audioModel = GameManager.Instance.audioModel;
        var mixer = _audioMixer ?? Engine.Audio.Mixer;
        // The slider clamps the model's value to its range; its stream then feeds that value back.
        slider.Value = _audioModel.GetSeVolume().CurrentValue;
        slider.OnValueChanged.Subscribe(_audioModel.SetVolume).AddTo(this);
        // A mixer without the parameter ignores the write.
        _audioModel.GetSeVolume().Subscribe(volume => mixer.SetFloat(AudioMixer.MasterParameter, volume)).AddTo(this);
    }

    void IContentValidator.Validate(ContentValidation validation) => validation.RequireSet(_slider, nameof(_slider));
}
