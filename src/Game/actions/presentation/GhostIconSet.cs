using Roomstep.Engine.Graphs;

namespace LoomEx;

/// <summary>On entry, sets how many ghost icons the target row shows; without a target it does nothing.</summary>
public sealed class GhostIconSet : StateAction
{
    public GhostIconList? target;
    public BindableInt count = new();

    protected override void OnStateEnter()
    {
        if (target is { IsAlive: true }) target.SetCount(count.Value);
    }
}
