using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>A span of a timeline, from <see cref="Start"/> up to (not including) <see cref="End"/>.</summary>
public sealed class ActivationClip
{
    [SerializeField] double _start;
    [SerializeField] double _end;

    public ActivationClip() { }

    public ActivationClip(double start, double end)
    {
        _start = start;
        _end = end;
    }

    public double Start => _start;

    public double End => _end;

    public bool Contains(double time) => time >= _start && time < _end;
}

/// <summary>Keeps its target active during its clips and inactive between and around them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    [SerializeField] List<ActivationClip> _clips = [];

    public List<ActivationClip> Clips => _clips;

    public override double End => _clips.Count == 0 ? 0 : _clips.Max(c => c.End);

    internal override ITrackPlayer Bind(SceneObject bound) => new Player(this, FindTarget(bound));

    sealed class Player(ActivationTrack track, SceneObject target) : ITrackPlayer
    {
        public void Evaluate(double time)
        {
            if (!target.IsAlive) return;
            target.SetActive(track._clips.Exists(c => c.Contains(time)));
        }
    }
}
