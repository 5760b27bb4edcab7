using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>On entry, plays the bound timeline director; the state is left by other means.</summary>
public sealed class PlayTimeline : StateAction
{
    public BindableTimelineDirector timelineDirector = new();

    protected override void OnStateEnter() =>
        (timelineDirector.Value ?? throw FieldError(nameof(timelineDirector), "no timeline director is bound.")).Play();
}
