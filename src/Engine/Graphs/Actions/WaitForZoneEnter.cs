using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.World;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>
/// Waits in its state until an object with the zone's tag enters the trigger zone, then leaves along
/// its link. An object already inside when the state is entered does not count until it enters again.
/// </summary>
[GraphNode("Trigger/On Zone Enter", "On Zone Enter")]
public sealed class WaitForZoneEnter : WaitForEvent
{
    [SerializeField, ComponentType(typeof(TriggerZone)), RequiredBinding] BindableComponent _zone = new();
    [SerializeField] TransitionLink _entered = new();

    public BindableComponent Zone => _zone;
    public TransitionLink Entered => _entered;

    protected override IDisposable Listen()
    {
        var zone = _zone.Value as TriggerZone ?? throw FieldError(nameof(_zone), "no trigger zone is bound.");
        return zone.Entered.Subscribe(_ => Transition(_entered));
    }
}
