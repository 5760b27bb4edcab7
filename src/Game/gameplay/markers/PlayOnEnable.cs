using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Timelines;

/// <summary>
/// Plays the timeline director on its object from the beginning each time the object becomes
/// active, so that showing an object (from a graph, say) also starts its animation.
/// </summary>
public sealed class PlayOnEnable : Component, IContentValidator
{
    protected override void OnEnable()
    {
        if (GetComponent<TimelineDirector>() is not { } director) return;
        director.Stop();
        director.Play();
    }

    void IContentValidator.Validate(ContentValidation validation)
    {
        if (GetComponent<TimelineDirector>() is { Timeline: null })
            validation.Report("the TimelineDirector on its object has no timeline for it to play.");
    }
}
