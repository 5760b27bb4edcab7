using Roomstep.Engine.Audio;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>On entry, plays an audio source (one on the graph's own object unless bound) from the start.</summary>
[GraphNode("Audio/Play Sound", "Play Sound")]
public sealed class PlaySound : StateAction
{
    [SerializeField, ComponentType(typeof(AudioSource)), RequiredBinding] BindableComponent _source = new();

    public BindableComponent Source => _source;

    protected override void OnStateEnter()
    {
        var source = _source.Value as AudioSource ?? throw FieldError(nameof(_source), "no audio source is bound.");
        source.Play();
    }
}
