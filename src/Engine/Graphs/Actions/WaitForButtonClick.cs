using R3;
using Roomstep.Engine.Objects;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>Waits in its state for a click of a button (one on the graph's own object unless bound) and leaves along its link.</summary>
[GraphNode("UI/On Button Click", "On Button Click")]
public sealed class WaitForButtonClick : WaitForEvent
{
    [SerializeField, ComponentType(typeof(Button)), RequiredBinding] BindableComponent _button = new();
    [SerializeField] TransitionLink _clicked = new();

    public BindableComponent Button => _button;
    public TransitionLink Clicked => _clicked;

    protected override IDisposable Listen()
    {
        var button = _button.Value as Button ?? throw FieldError(nameof(_button), "no button is bound.");
        return button.OnClick.Subscribe(_ => Transition(_clicked));
    }
}
