/*
 * Creates the timeline system on first access; until then the loop has no such system to tick.
 */
using Roomstep.Engine.Loop;
using Roomstep.Engine.Timelines;

namespace Roomstep.Engine;

public sealed partial class GameEngine
{
    TimelineSystem? _timelines;

    /// <summary>The timeline directors that play, advanced at <see cref="FramePhase.Animation"/>.</summary>
    public TimelineSystem Timelines => _timelines ??= AddTimelines();

    TimelineSystem AddTimelines()
    {
        var system = new TimelineSystem();
        // Step ticks this phase after tweens and before late updates.
        AddSystem(FramePhase.Animation, system);
        return system;
    }
}
