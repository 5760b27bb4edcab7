using Roomstep.Engine.Loop;

namespace Roomstep.Engine.Timelines;

/// <summary>Advances the playing timeline directors once a frame at <see cref="FramePhase.Animation"/>.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    readonly List<TimelineDirector> _playing = [];
    readonly List<TimelineDirector> _ticking = [];

    /// <summary>The directors that are playing, in the order they started.</summary>
    public IReadOnlyList<TimelineDirector> Playing => _playing;

    internal void Add(TimelineDirector director)
    {
        if (!_playing.Contains(director)) _playing.Add(director);
    }

    public void Tick()
    {
        _ticking.AddRange(_playing);
        foreach (var director in _ticking)
            if (!director.Tick()) _playing.Remove(director);
        _ticking.Clear();
    }
}
