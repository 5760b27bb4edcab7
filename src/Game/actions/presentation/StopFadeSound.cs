using Roomstep.Engine.Audio;
using Roomstep.Engine.Flows;
using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Tweens;

namespace LoomEx;

/// <summary>
/// On entry, fades the bound audio source's volume to 0 over <c>_time</c> seconds (on unscaled time
/// when <c>_useRealtime</c> is set, so it also ends while the time scale is 0), then leaves the state
/// along <c>_done</c>. The source is neither stopped nor given its volume back.
/// </summary>
[GraphNode("Audio/StopFadeSound")]
public sealed class StopFadeSound : StateAction
{
    [SerializeField, ComponentType(typeof(AudioSource)), RequiredBinding] BindableComponent _audioSource = new();
    [SerializeField] BindableFloat _time = new(1f);
    [SerializeField] BindableBool _useRealtime = new(false);
    [SerializeField] TransitionLink _done = new();

    /// <summary>The bound component when it is an audio source, otherwise null.</summary>
    public AudioSource? cachedAudioSource => _audioSource.Value as AudioSource;

    protected override void OnStateEnter() => FadeOut().Forget();

    async Task FadeOut()
    {
        var source = cachedAudioSource ?? throw FieldError(nameof(_audioSource), "no audio source is bound.");
        await source.TweenTo(() => source.Volume, volume => source.Volume = volume, 0f, _time.Value).SetUnscaled(_useRealtime.Value);
        Transition(_done);
    }
}
