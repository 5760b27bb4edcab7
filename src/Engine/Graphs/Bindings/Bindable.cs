using System.Reflection;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>What a <see cref="Bindable{T}"/> reads.</summary>
public enum BindingKind
{
    /// <summary>A value set in the editor.</summary>
    Constant,
    /// <summary>A parameter named by a <see cref="ParameterRef"/>.</summary>
    Parameter,
    /// <summary>Another node's output, through an <see cref="InputPort{T}"/>.</summary>
    Port,
    /// <summary>A component on the graph's own object (component types only).</summary>
    Self,
}

/// <summary>
/// A graph-editor field that holds a constant, a graph parameter or an input port. Reading
/// <see cref="Value"/> evaluates afresh each time; setting it sets the bound parameter (any other
/// binding cannot be set). Faults (a missing parameter, say) name the graph, state and field.
/// </summary>
public class Bindable<T> : IGraphSlot
{
    [SerializeField] BindingKind _kind;
    [SerializeField] T _constant = default!;
    [SerializeField] ParameterRef _parameter = new();
    [SerializeField] InputPort<T> _port = new();
    SlotContext? _context;
    bool _required;

    public Bindable() { }

    public Bindable(T constant) => _constant = constant;

    public BindingKind Kind => _kind;

    /// <summary>The value a constant binding gives.</summary>
    public T Constant => _constant;

    /// <summary>The parameter a parameter binding reads.</summary>
    public ParameterRef Parameter => _parameter;

    /// <summary>The port a port binding reads.</summary>
    public InputPort<T> Port => _port;

    public T Value
    {
        get => _kind switch
        {
            BindingKind.Constant => _constant,
            BindingKind.Parameter => _parameter.Read<T>(),
            BindingKind.Port => _port.Value,
            _ => ResolveSelf(),
        };
        set
        {
            if (_kind != BindingKind.Parameter)
                throw Fail($"the field is bound to {DescribeKind()}, not to a parameter, so it cannot be set.");
            _parameter.Write(value);
        }
    }

    public void BindConstant(T value)
    {
        _kind = BindingKind.Constant;
        _constant = value;
    }

    public void BindParameter(ParameterRef parameter)
    {
        _kind = BindingKind.Parameter;
        _parameter = parameter;
        if (_context is not null) ((IGraphSlot)parameter).Attach(_context);
    }

    public void BindPort(InputPort<T> port)
    {
        _kind = BindingKind.Port;
        _port = port;
        if (_context is not null) ((IGraphSlot)port).Attach(_context);
    }

    /// <summary>Binds to the first component of <see cref="SelfType"/> on the graph's own object.</summary>
    public void BindSelf()
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException($"Only component fields can resolve to the graph's own object; this one holds {typeof(T).Name}.");
        _kind = BindingKind.Self;
    }

    /// <summary>The component type a self binding looks for.</summary>
    public virtual Type SelfType => typeof(T);

    void IGraphSlot.Attach(SlotContext context)
    {
        _context = context;
        _required = context.Field?.IsDefined(typeof(RequiredBindingAttribute)) == true;
        ((IGraphSlot)_parameter).Attach(context);
        ((IGraphSlot)_port).Attach(context);
        OnAttach(context.Field);
    }

    string? IGraphSlot.FindProblem(GlobalParameters globals) => _kind switch
    {
        BindingKind.Parameter => _parameter.ReadProblem<T>(globals),
        BindingKind.Port => _port.WiringProblem(),
        BindingKind.Constant when _required && _constant is null => $"no {Describe(SelfType)} is bound.",
        BindingKind.Constant => ConstantProblem(),
        _ when _required && _context is not null && ResolveSelf() is null =>
            $"resolves to the graph's own object, which has no {Describe(SelfType)}.",
        _ => null,
    };

    static string Describe(Type type) => type.Name;

    /// <summary>What is wrong with the constant, or null; a component field checks the constant's type.</summary>
    protected virtual string? ConstantProblem() => null;

    /// <summary>Lets a binding read the attributes of the field that holds it.</summary>
    protected virtual void OnAttach(FieldInfo? field) { }

    T ResolveSelf()
    {
        var graph = _context?.Graph ?? throw Fail("the field resolves to the graph's own object but is not in a graph.");
        var type = SelfType;
        foreach (var component in graph.SceneObject.Components)
            if (component.IsAlive && type.IsInstanceOfType(component) && component is T match) return match;
        return default!;
    }

    string DescribeKind() => _kind switch
    {
        BindingKind.Constant => "a constant",
        BindingKind.Port => "an input port",
        _ => "the graph's own object",
    };

    GraphException Fail(string problem) => SlotContext.Error(_context, problem);
}
