using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>
/// One track of a timeline. It drives the object at <see cref="Target"/>: a path of names below the
/// director's bound object, or the bound object itself when empty.
/// </summary>
public abstract class TimelineTrack
{
    [SerializeField] string _target = "";

    /// <summary>Path below the bound object ("Door/Hinge"); empty for the bound object.</summary>
    public string Target
    {
        get => _target;
        set => _target = value ?? "";
    }

    /// <summary>The time of the track's last key, clip or marker.</summary>
    public abstract double End { get; }

    /// <summary>
    /// Prepares the track to drive the objects under <paramref name="bound"/>: null when it drives
    /// nothing; fails with a message when its target cannot be found.
    /// </summary>
    internal abstract ITrackPlayer? Bind(SceneObject bound);

    /// <summary>The object at <see cref="Target"/> under <paramref name="bound"/>; fails when there is none.</summary>
    protected SceneObject FindTarget(SceneObject bound) =>
        _target.Length == 0 ? bound
        : bound.Find(_target) ?? throw new InvalidOperationException($"The {GetType().Name} target \"{_target}\" is not found under \"{bound.Path}\".");
}

/// <summary>A track bound to its objects for one director: it sets them to the timeline's state at a time.</summary>
interface ITrackPlayer
{
    void Evaluate(double time);
}
