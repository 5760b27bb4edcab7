using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs.Actions;

/// <summary>On entry, sets a parameter to a value; the parameter must exist and hold the value's type.</summary>
public abstract class SetParameter<T> : StateAction
{
    [SerializeField] ParameterRef _parameter = new();

    public ParameterRef Parameter
    {
        get => _parameter;
        set
        {
            _parameter = value;
            // A new reference has no place in this graph until its slot is attached again. Before
            // the node joins a graph this does nothing, and joining attaches the slots.
            RebindSlots();
        }
    }

    /// <summary>The value to set.</summary>
    public abstract Bindable<T> Value { get; }

    /// <summary>
    /// The value is evaluated first, so a failing binding throws before the parameter is written.
    /// </summary>
    protected override void OnStateEnter() => _parameter.Write(Value.Value);

    /// <summary>The parameter must exist and hold <typeparamref name="T"/>, or entering the state fails.</summary>
    protected internal override IEnumerable<(string Field, string Problem)> FindProblems(GlobalParameters globals) =>
        _parameter.ReadProblem<T>(globals) is { } problem ? [(nameof(_parameter), problem)] : [];
}

[GraphNode("Parameter/Set Int", "Set Int Parameter")]
public sealed class SetIntParameter : SetParameter<int>
{
    [SerializeField] BindableInt _value = new();
    public override Bindable<int> Value => _value;
}

[GraphNode("Parameter/Set Float", "Set Float Parameter")]
public sealed class SetFloatParameter : SetParameter<float>
{
    [SerializeField] BindableFloat _value = new();
    public override Bindable<float> Value => _value;
}

[GraphNode("Parameter/Set Bool", "Set Bool Parameter")]
public sealed class SetBoolParameter : SetParameter<bool>
{
    [SerializeField] BindableBool _value = new();
    public override Bindable<bool> Value => _value;
}

[GraphNode("Parameter/Set String", "Set String Parameter")]
public sealed class SetStringParameter : SetParameter<string>
{
    [SerializeField] BindableString _value = new();
    public override Bindable<string> Value => _value;
}
