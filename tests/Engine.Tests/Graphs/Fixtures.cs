using Roomstep.Engine.Graphs;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Graphs;

/// <summary>Holds one field of each bindable kind, for reading and writing from tests.</summary>
sealed class Holder : StateAction
{
    public BindableInt Number = new(7);
    public BindableString Text = new();
    public BindableComponent AnyComponent = new();
    [ComponentType(typeof(ParameterStore))] public BindableComponent Store = new();
}

/// <summary>Counts its computations and gives the count, and the count as text.</summary>
sealed class CountingNode : ValueNode
{
    public OutputPort<int> Count = new();
    public OutputPort<string> Text = new();
    public int Computed;

    protected override void Compute()
    {
        Computed++;
        Count.Value = Computed;
        Text.Value = $"#{Computed}";
    }
}

/// <summary>Passes its input through, so that two of them can be wired into a loop.</summary>
sealed class EchoNode : ValueNode
{
    public BindableInt Input = new();
    public OutputPort<int> Output = new();

    protected override void Compute() => Output.Value = Input.Value;
}

sealed class Badge : Component;
