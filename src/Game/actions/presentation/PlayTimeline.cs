/*
 * Starts a bound timeline director on state entry, and separately reports a constant director that
 * has no timeline.
 */
using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>On entry, plays the bound timeline director; the state is left by other means.</summary>
public sealed class PlayTimeline : StateAction
{
    [RequiredBinding] public BindableTimelineDirector timelineDirector = new();

    protected override void OnStateEnter() =>
        (timelineDirector.Value ?? throw FieldError(nameof(timelineDirector), "no timeline director is bound.")).Play();

    /// <summary>
    /// Only a constant binding is inspected, since a parameter or port gets its director at run
    /// time; a null constant fails the pattern and yields nothing here.
    /// </summary>
    protected override IEnumerable<(string Field, string Problem)> FindProblems(GlobalParameters globals) =>
        timelineDirector.Kind == BindingKind.Constant && timelineDirector.Constant is { Timeline: null } director
            ? [(nameof(timelineDirector), $"the timeline director on \"{director.SceneObject.Name}\" has no timeline to play.")]
            : [];
}
