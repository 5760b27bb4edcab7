using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Graphs;

/// <summary>
/// A typed graph variable: a component holding one value, which component parameters and bindings can
/// point at. Concrete variable types derive from it with their value type.
/// </summary>
public abstract class GraphVariable<T> : Component
{
    [SerializeField] T _value = default!;

    public T Value
    {
        get => _value;
        set => _value = value;
    }
}
