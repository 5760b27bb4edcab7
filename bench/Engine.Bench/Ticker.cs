using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Bench;

/// <summary>The least an update can do: count the frames it has seen.</summary>
sealed class Ticker : Component
{
    public long Ticks;

    protected override void Update() => Ticks++;
}
