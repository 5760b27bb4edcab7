using R3;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// A named, typed value in a <see cref="ParameterStore"/>. <see cref="Changed"/> tells of each change
/// of its value, synchronously inside the call that made it.
/// </summary>
public abstract class Parameter
{
    [SerializeField] string _name = "";
    Subject<Parameter>? _changed;

    protected Parameter() { }

    protected Parameter(string name) => _name = name;

    public string Name => _name;

    /// <summary>The type of value this parameter holds.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value as an object, for display and checks.</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>Tells of each change of the value, with this parameter; setting an equal value is silent.</summary>
    public Observable<Parameter> Changed => _changed ??= new Subject<Parameter>();

    protected void NotifyChanged() => _changed?.OnNext(this);

    /// <summary>The value as <typeparamref name="T"/>; fails when the parameter holds another type.</summary>
    public virtual T Read<T>()
    {
        if (this is Parameter<T> typed) return typed.Value;
        if (BoxedValue is T value) return value;
        throw Mismatch(typeof(T));
    }

    /// <summary>Sets the value from a <typeparamref name="T"/>; fails when the parameter holds another type.</summary>
    public virtual void Write<T>(T value)
    {
        if (this is Parameter<T> typed) typed.Value = value;
        else throw Mismatch(typeof(T));
    }

    protected InvalidOperationException Mismatch(Type asked) =>
        new($"The parameter \"{_name}\" holds {ValueType.Name}, not {asked.Name}.");

    public override string ToString() => $"{_name} = {BoxedValue}";
}

/// <summary>A parameter holding a <typeparamref name="T"/>.</summary>
public abstract class Parameter<T> : Parameter
{
    [SerializeField] T _value = default!;

    protected Parameter() { }

    protected Parameter(string name, T value) : base(name) => _value = value;

    public override Type ValueType => typeof(T);

    public override object? BoxedValue => _value;

    /// <summary>The value; setting a different one notifies <see cref="Parameter.Changed"/>.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            NotifyChanged();
        }
    }
}
