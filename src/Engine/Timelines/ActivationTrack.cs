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

    public override double End
    {
        get
        {
            var end = _clips.Count == 0 ? 0 : double.NegativeInfinity;
            foreach (var clip in _clips) end = Math.Max(end, clip.End);
            return end;
        }
    }

    internal override ITrackPlayer Bind(SceneObject bound) => new Player(this, FindTarget(bound));

    sealed class Player(ActivationTrack track, SceneObject target) : ITrackPlayer
    {
        public void Evaluate(double time)
        {
            if (!target.IsAlive) return;
            target.SetActive(Covers(track._clips, time));
        }

        // A loop, where a lambda capturing the time would be allocated every frame.
        static bool Covers(List<ActivationClip> clips, double time)
        {
            foreach (var clip in clips)
                if (clip.Contains(time)) return true;
            return false;
        }
    }
}
